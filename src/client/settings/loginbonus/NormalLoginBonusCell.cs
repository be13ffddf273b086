using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A day of the monthly card; every fifth day stands out, and the twenty-fifth most of all.</summary>
public sealed class NormalLoginBonusCell : LoginBonusCell
{
    public const float Width = 104;
    public const float Height = 128;

    [Authored] GameObject normalBg = null!;
    [Authored] GameObject specialBg1 = null!;
    [Authored] GameObject specialBg2 = null!;

    /// <param name="day">The position on the card, from 0.</param>
    public void Setup(int day, Status status, LoginBonusReward reward, Action<string> onItemHold)
    {
        specialBg1.SetActive((day + 1) % 5 == 0);
        specialBg2.SetActive(day + 1 == NormalLoginBonusDialog.BONUS_LOGIN_COUNT);
        normalBg.SetActive(!specialBg1.ActiveSelf && !specialBg2.ActiveSelf && day + 1 <= NormalLoginBonusDialog.BONUS_LOGIN_COUNT);
        Setup(status, reward, onItemHold);
    }

    public static NormalLoginBonusCell Build() => Face<NormalLoginBonusCell>(Width, Height, cell => Kit.Node("Backs",
        Kit.Plate(Plates.Cell, Palette.Paper).Fill().Wire(out cell.normalBg),
        Kit.Plate(Plates.Cell, Palette.Pale(Palette.Sun)).Fill().Hidden().Wire(out cell.specialBg1),
        Kit.Plate(Plates.Cell, Palette.Pale(Palette.Pink)).Fill().Hidden().Wire(out cell.specialBg2)).Fill());
}
