/*
 * Tells of a harvest in a small dialog: Build wires the two labels, and Setup writes the fruit and
 * the count into them and registers what runs on closing.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The plain notice of a harvest: which fruit, and how many.</summary>
public sealed class AppealFruitsUILayer : AbstractSubLayer
{
    [Authored] TranslateText fruitsNameTxt = null!;
    [Authored] TranslateText gotNumTxt = null!;

    protected override bool UseCurtain => true;

    protected override Color CurtainColor => Color.Clear;

    public void Setup(Reward? reward, Action? act)
    {
        // Registered before the null check, so the caller's action is set even when there is no
        // reward and the labels keep their built text.
        OnCloseAction(act);
        if (reward is not null)
            (fruitsNameTxt.Text, gotNumTxt.Text) = (reward.ItemId + "の実を収穫した", $"x {reward.Qty}");
    }

    [Template("UI/Effects/AppealFruitsUILayer")]
    static AppealFruitsUILayer Build() => Kit.Dialog<AppealFruitsUILayer>(layer =>
    [
        Kit.Icon(Glyphs.Disc(MaterialIconKind.Basket, Palette.Pink), 120),
        Kit.Heading().Wire(out layer.fruitsNameTxt),
        Kit.Title().Tint(Palette.Pink).Wire(out layer.gotNumTxt),
    ]);
}
