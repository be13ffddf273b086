using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>Leaving the game from その他: the form's checks, a withdrawal that fails silently and leaves everything, then one that ends it.</summary>
public sealed class WithdrawJourneys
{
    [Fact]
    public void A_withdrawal_asks_for_a_reason_is_silent_when_it_fails_and_ends_at_the_title_for_a_new_player()
    {
        using var game = Game.AtHome();
        var mycode = game.Player.Mycode;
        game.Choose(OtherMenuType.OtherOptions);
        game.TapText("退会");
        game.Until<WithdrawLayer>();
        game.UntilScreensOpen();
        game.Shot("withdraw");
        game.TapText("退会の手続きへ");
        var form = game.Until<WithdrawProcedureLayer>();
        game.UntilScreensOpen();
        Assert.False(form.ExecuteButton.Interactable);
        game.StepSeconds(0.3);
        game.Shot("withdraw-untouched");

        // Touching the list fills it and shows the position it had, the first reason, which may then be sent.
        game.Tap(form.ReasonList);
        game.UntilText("飽きたから");
        game.StepSeconds(0.3);
        Assert.Equal((0, "使い方がわからない", true), (form.ReasonList.Value, form.ReasonList.captionText.Text, form.ExecuteButton.Interactable));
        game.Shot("withdraw-reasons");
        game.TapText("その他(理由の記入欄必須)");
        game.Until(() => form.ReasonList.Value == WithdrawProcedureLayer.OtherPosition);
        Assert.False(form.ExecuteButton.Interactable);
        game.TapText("その他の理由");
        game.Type("ひとやすみします");
        game.Until(() => form.ExecuteButton.Interactable);
        game.StepSeconds(0.3);
        game.Shot("withdraw-form");

        // While a field is typed in, the screen takes no tap: the first one on the button only ends the typing.
        Assert.True(TextInput.IsEditing);
        var button = form.ExecuteButton.RectTransform;
        game.Tap(button.ScreenRect().Center);
        game.Until(() => !TextInput.IsEditing && !game.Has<TapLockLayer>());
        game.StepSeconds(0.5);
        Assert.False(game.Has<CmnDialog>());

        // A withdrawal that the server turns down shows nothing, and leaves the form and the account as they were.
        game.Server.Rpcs.Inject("Withdraw", Fault.Refusal(ErrCode.ErrParam, "いまは退会できません。"));
        game.Tap(form.ExecuteButton);
        game.UntilText($"マイコード：{mycode}");
        game.UntilText("ケル残高：500ケル");
        game.UntilScreensOpen();
        game.Shot("withdraw-confirm");
        TapInDialog(game, "退会する");
        game.UntilGone<CmnDialog>();
        game.Until(() => game.Server.Rpcs.Count("Withdraw") == 1);
        game.StepSeconds(1);
        Assert.False(game.Has<CmnDialog>());
        Assert.True(form.IsAlive() && form.ExecuteButton.Interactable);
        Assert.Contains(game.Server.Players, player => player.Mycode == mycode);

        game.Tap(form.ExecuteButton);
        TapInDialog(game, "退会する");
        game.UntilText("退会手続きの完了");
        game.Back();
        game.StepSeconds(0.5);
        game.UntilText("退会手続きの完了");
        game.UntilScreensOpen();
        game.Shot("withdraw-done");
        game.TapText("アプリTOPへ");
        game.UntilTitle();
        Assert.DoesNotContain(game.Server.Players, player => player.Mycode == mycode);

        game.TapText(Game.StartText);
        game.TapText("同意する");
        game.UntilHome();
        Assert.NotEqual(mycode, game.Server.Players.Single().Mycode);
    }

    static void TapInDialog(Game game, string caption) => game.Tap(game.Until<OvButton>(button =>
        button.GetComponentInParent<CmnDialog>() is not null && button.text?.Text == caption && button.GameObject.ActiveInHierarchy));
}
