using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>The login bonus cards: both on the first day, none again that day, and the next day's after a day has gone by.</summary>
public sealed class LoginBonusJourneys
{
    public static ServerOptions WithBonuses(ServerOptions options) => options with { LoginBonuses = true };

    /// <summary>Skips the card's opening, waits for the day's rewards and closes them, then the card.</summary>
    /// <param name="hold">Whether to hold the first day's reward, which shows its detail over the card, as a tap does not.</param>
    public static T TakeCard<T>(Game game, string? shot = null, bool history = false, bool hold = false) where T : AbstractLoginBonusDialog
    {
        var card = game.Until<T>();
        game.Until<OvButton>(button => button.GameObject.ActiveInHierarchy && button.GetComponentInParent<T>() == card
            && button.text?.Text == "スキップ");
        game.TapText("スキップ");
        game.Until<LoginBonusReceiveDialog>();
        game.UntilScreensOpen();
        if (shot is not null)
            game.Shot(shot);
        game.TapText("OK");
        game.UntilGone<LoginBonusReceiveDialog>();
        if (shot is not null)
        {
            game.StepSeconds(0.3);
            game.Shot(shot + "-card");
        }

        if (hold)
        {
            var first = card.GetComponentsInChildren<CmnItemCell>().First(cell => cell.GameObject.ActiveInHierarchy);
            game.Tap(first);
            game.StepSeconds(1);
            Assert.False(game.Has<ItemDetailLayer>());
            game.Hold(first);
            var detail = game.Until<ItemDetailLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
            // The card gives nothing away and leads nowhere from its days.
            Assert.False(detail.Transform.FindDeep("Present")!.GameObject.ActiveSelf);
            game.Back();
            game.UntilGone<ItemDetailLayer>();
        }

        if (history)
        {
            game.TapText("履歴");
            game.Until<LoginBonusHistoryModal>();
            game.UntilScreensOpen();
            game.Shot("login-bonus-history");
            game.Back();
            game.UntilGone<LoginBonusHistoryModal>();
            Assert.True(card.IsAlive());
        }

        game.Tap(card.CloseButton);
        game.UntilGone<T>();
        return card;
    }

    [Fact]
    public void A_start_after_a_declined_download_still_brings_the_days_cards()
    {
        using var game = Game.AtTitle(account: true, server: WithBonuses);
        game.TapText(Game.StartText);
        game.TapText("いいえ");
        game.Until<TitleLayer>(title => title.Interactable);
        game.TapText(Game.StartText);
        game.TapText("はい");
        TakeCard<LoginBonusDialog>(game);
        TakeCard<NormalLoginBonusDialog>(game);
    }

    [Fact]
    public void The_first_login_brings_both_cards_once_and_the_next_day_the_second_day()
    {
        const string lamp = "PN0000LI01";
        // Spares of the first day's lamp, which a detail opened elsewhere would offer to give.
        using var game = Game.AtHome(player => player.Grant(lamp, 2), server: WithBonuses);
        var before = game.Owned(lamp);
        // The card's picture is fetched before the card opens, so that it opens with it.
        var opened = game.Until<LoginBonusDialog>();
        var picture = opened.Transform.FindDeep("Picture")!.GetComponentInChildren<OvRawImage>(includeInactive: true)!;
        Assert.NotNull(picture.Texture);
        // It stands at its own size, which is the card's frame.
        Assert.Equal((592f, 174f), (picture.RectTransform.Size.X, picture.RectTransform.Size.Y));
        Assert.Equal((592, 174), (picture.Texture!.Width, picture.Texture.Height));
        // Today is not stamped while the card opens: its stamp comes with its animation.
        game.Until(() => opened.layerState == AbstractSubLayer.LayerState.OpenEnd);
        var today = opened.ItemCells.Single(cell => cell.CurrentClip == nameof(LoginBonusCell.Status.GetStart));
        Assert.False(today.Transform.FindDeep("Stamp")!.GameObject.ActiveSelf);
        var begin = TakeCard<LoginBonusDialog>(game, "login-bonus-begin", history: true, hold: true);
        Assert.Equal(7, begin.ItemCells.Count);
        TakeCard<NormalLoginBonusDialog>(game, "login-bonus-month");
        game.Until(() => game.Owned(lamp) == before + 1);

        game.Visit(SubMenuType.VisitRandom);
        game.Visit(SubMenuType.VisitHome);
        game.UntilFree();
        Assert.False(game.Has<AbstractLoginBonusDialog>());
        game.RestartAtHome();
        game.StepSeconds(2);
        Assert.False(game.Has<AbstractLoginBonusDialog>());

        game.RestartAtHome(() => game.Clock.Advance(TimeSpan.FromDays(1)));
        var second = TakeCard<LoginBonusDialog>(game);
        Assert.Equal(
            [LoginBonusCell.Status.GetOn, LoginBonusCell.Status.GetStart, LoginBonusCell.Status.GetOff],
            second.ItemCells.Take(3).Select(cell => Enum.Parse<LoginBonusCell.Status>(cell.CurrentClip)));
        TakeCard<NormalLoginBonusDialog>(game);

        game.Choose(OtherMenuType.OtherOptions);
        game.TapText("ログインボーナス履歴");
        game.Until<LoginBonusHistoryModal>();
        game.Until(() => game.All<LoginBonusHistoryCell>().Count(row => row.GameObject.ActiveInHierarchy) == 1 + 5);
        game.UntilText("はじめてログインボーナス");
    }
}
