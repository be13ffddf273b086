/*
 * Shows the login bonus cards part of the way through a campaign, and the dialog for received
 * rewards. Campaign builds the rewards, and Stamp then plays a card's animation and enables its
 * buttons.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Journeys;

partial class Samples
{
    /// <summary>
    /// Every fifth day gives a different item, and the quantity is the day times 100. Day 4 gives
    /// 400 of SN0000CO01 and day 5 gives 500 of SN0000GT01.
    /// </summary>
    static LoginBonusInfo Campaign(LoginBonusType type, int days) => new()
    {
        Title = type == LoginBonusType.Begin ? "はじめてログインボーナス" : "5月のログインボーナス",
        AttentionWord = "7日間ログインして、プレゼントをもらおう！",
        FontColor = new ProtoColor { Red = 242, Green = 84, Blue = 91, Alpha = 255 },
        StartDate = TimeUtility.GetCurrentUnixTimestampMillis(),
        EndDate = TimeUtility.GetCurrentUnixTimestampMillis() + 14 * TimeSpan.MillisecondsPerDay,
        LoginBonusType = type,
        LoginBonusReward =
        {
            Enumerable.Range(1, days).Select(day => new LoginBonusReward
            {
                LoginCount = day,
                Rewards = { new Reward { ItemId = day % 5 == 0 ? "SN0000GT01" : "SN0000CO01", Qty = day * 100 } },
            }),
        },
    };

    void Show(LoginBonusDialog card)
    {
        card.Setup(Campaign(LoginBonusType.Begin, 7), 3, _ => { }, () => Task.CompletedTask).Forget();
        Stamp(card);
    }

    void Show(NormalLoginBonusDialog card)
    {
        // Day 12 of 25, so the card has days both behind and ahead of it.
        card.Setup(Campaign(LoginBonusType.Normal, 25), 12, _ => { }, () => Task.CompletedTask).Forget();
        Stamp(card);
    }

    /// <summary>As the card stands once today's rewards are shown.</summary>
    void Stamp(AbstractLoginBonusDialog card)
    {
        // The animation is started without waiting, and the host is stepped one second to move it
        // on. The buttons are enabled last.
        card.PlayAnimation().Forget();
        host.StepSeconds(1);
        card.EnableButtons();
    }

    void Show(LoginBonusReceiveDialog dialog) =>
        dialog.Setup([new Reward { ItemId = "SN0000CO01", Qty = 500 }, new Reward { ItemId = "SN0000GT01", Qty = 1 }], null);
}
