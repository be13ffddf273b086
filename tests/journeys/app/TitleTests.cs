/*
 * Drives the title screen through logins that are declined, refused, cut off or repeated, and
 * checks that the player can go on from there. Most tests tap start and wait for the download
 * question, which shows that the login has got through sign-in. What the login did is read from
 * the server's side, as counts of requests and of players. Those request counts are cleared just
 * before the start under test, so that they cover nothing earlier.
 */
using System.Text.RegularExpressions;
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>The ways in which a login stops short of the planet.</summary>
public sealed class TitleTests
{
    const string Question = "データダウンロード";

    [Fact]
    public void A_first_launch_asks_before_its_download_and_shows_it_and_the_next_goes_home_without_asking()
    {
        using var game = Game.AtTitle();
        game.TapText(Game.StartText);
        game.TapText("同意する");
        game.UntilText(Question);
        game.Shot("app/download-question");
        // The captured size keeps its unit, so "約12.3MB" gives "12.3MB". Without a match the group
        // is an empty string, which the next assertion catches.
        string asked = Regex.Match(string.Concat(game.Texts), @"約(\d+\.\dMB)").Groups[1].Value;
        Assert.NotEmpty(asked);
        Assert.NotEqual("0.0MB", asked);
        game.TapText("はい");
        // With 12.3MB asked about, "/12.3MB" must be shown together with a text that is exactly
        // "12.3MB": the total, and the amount done having reached it.
        game.Until(
            () => game.HasText("/" + asked) && game.Texts.Contains(asked), what: "the download's progress up to the size asked about");
        game.Shot("app/download-progress");
        game.Until(() => game.IsAtHome);
        Assert.Single(game.Server.Players);

        game.Restart();
        game.UntilTitle();
        game.TapText(Game.StartText);
        // Waiting for either outcome lets a question that wrongly appears fail at the assertion
        // below instead of running out the wait.
        game.Until(() => game.IsAtHome || game.HasText(Question));
        Assert.True(game.IsAtHome);
    }

    [Fact]
    public void Maintenance_shows_its_notice_and_start_works_once_it_is_over()
    {
        // With an account stored, start goes on without the "同意する" that a first launch has to tap.
        using var game = Game.AtTitle(account: true);
        game.Server.Maintenance = true;
        game.Server.Rpcs.Clear();
        game.TapText(Game.StartText);
        game.UntilText("メンテナンス中");
        game.TapText("よくある質問");
        game.Shot("app/maintenance");
        Assert.Equal([game.Server.Addresses.Page("faq")], game.System.OpenedUrls);
        // The login must have stopped at the notice, before it asked for the start-up information.
        Assert.Equal(0, game.Server.Rpcs.Count("GetAppStartUpInfo"));

        game.TapText("とじる");
        game.Server.Maintenance = false;
        game.TapText(Game.StartText);
        game.UntilText(Question);
    }

    [Fact]
    public void An_old_version_is_led_to_the_store_or_to_help_and_keeps_its_one_account()
    {
        using var game = Game.AtTitle(server: options => options with { MinimumVersion = "9.0.0" });
        game.TapText(Game.StartText);
        game.TapText("同意する");
        game.UntilText("アプリ更新");
        // The back key must not get the player past the update notice: its store button is still
        // there to be tapped afterwards.
        game.Back();
        game.Shot("app/update");
        game.TapText("ストアへ");
        Assert.Equal([game.Server.Addresses.Page("store")], game.System.OpenedUrls);

        // The terms are up again after the store's button, with no tap on start between. Agreeing
        // a second time must not create a second account, which the count at the end checks.
        game.TapText("同意する");
        game.TapText("FAQへ");
        game.UntilText("新しいバージョンが見つからないとき");
        Assert.Single(game.Server.Players);
    }

    [Fact]
    public void A_declined_download_leaves_the_title_with_an_account()
    {
        using var game = Game.AtTitle();
        // "設定" is missing while there is no account and appears once agreeing has made one, even
        // though the download is then declined.
        Assert.False(game.HasText("設定"));
        game.TapText(Game.StartText);
        game.TapText("利用規約");
        game.Until<WebViewStretchLayer>(page => page.Interactable);
        // The terms page lies over the agreement and has to be closed before "同意する" can be tapped.
        game.TapNamed("Close");
        game.TapText("同意する");
        game.TapText("いいえ");
        game.UntilText("設定");
        Assert.False(game.HasText("ログイン"));

        game.TapText(Game.StartText);
        game.UntilText(Question);
        Assert.Single(game.Server.Players);
    }

    [Fact]
    public void With_a_stored_account_sign_up_is_not_offered_and_cannot_replace_it()
    {
        using var game = Game.AtTitle(account: true);
        string uid = game.App.UserModel.Account.Uid;
        var title = game.Until<TitleLayer>();
        // The search has to include inactive objects, because the button is hidden and Single
        // would otherwise find nothing and throw.
        var signUp = title.GetComponentsInChildren<OvButton>(includeInactive: true).Single(button => button.text?.Text == "新規登録");
        Assert.False(signUp.GameObject.ActiveSelf);

        // Invoking the handler directly gets round the hidden button, so this tests that sign-up
        // itself leaves the stored account alone.
        signUp.Clicked.Invoke();
        game.UntilText(Question);
        Assert.Single(game.Server.Players);
        Assert.Equal(uid, game.App.UserModel.Account.Uid);
    }

    [Fact]
    public void Start_is_ignored_while_a_login_runs()
    {
        using var game = Game.AtTitle(account: true);
        game.Server.Rpcs.Clear();
        var start = game.All<OvButton>().Single(button => button.text?.Text == Game.StartText);
        game.Tap(start);
        game.UntilText(Question);
        // The login is still waiting on its question here. The handler is invoked directly because
        // a tap might not reach a button under the dialog.
        start.Clicked.Invoke();
        game.StepSeconds(2);
        Assert.Equal(1, game.Server.Rpcs.Count("NoAuthSignIn"));
    }

    [Fact]
    public void A_player_who_keeps_clicking_start_logs_in_once()
    {
        using var game = Game.AtHome();
        game.Restart();
        var title = game.UntilTitle();
        var start = title.GetComponentsInChildren<OvButton>().Single(button => button.text?.Text == Game.StartText);
        // The point is taken once, while the button is in place, and the later clicks are posted
        // there whatever covers it by then.
        var point = game.PointOn(start);
        game.Server.Rpcs.Clear();

        // Each click is taken as soon as the last one is, as when clicks have queued up behind slow frames, and the requests
        // take their real time, frames going on meanwhile: so many more frames go by than a held login takes.
        using (game.WithoutHolding())
        {
            // The condition also acts: it posts a press and a release only when the queue is
            // empty, so at most one click is pending, and then reports whether the curtain is up.
            game.Until(() =>
            {
                if (!Input.HasPendingEvents)
                {
                    Input.Post(InputEvent.Press(point));
                    Input.Post(InputEvent.Release(point));
                }

                return game.App.LayerHandler.ExistsCurtain();
            }, seconds: 300, what: "the curtain over the title");
        }

        // The curtain keeps clicks from the title as it leaves, but the title must not start again however one reaches it.
        game.Step(3);
        // The title must still exist, or the direct invocation below would prove nothing about a
        // title on its way out.
        Assert.True(title.IsAlive());
        start.Clicked.Invoke();
        game.UntilHome();
        game.StepSeconds(2);
        Assert.Equal((1, 1), (game.Server.Rpcs.Count("NoAuthSignIn"), game.Server.Rpcs.Count("Wakeup")));
    }

    [Theory]
    [InlineData("GetAppStartUpInfo", "OK")]
    [InlineData("NoAuthSignIn", "OK")]
    [InlineData("GetTutorialStepList", "とじる")]
    [InlineData("GetTutorialInfo", "とじる")]
    public void A_refused_step_is_reported_and_the_title_takes_another_try(string rpc, string dismiss)
    {
        using var game = Game.AtTitle(account: true);
        game.Server.Rpcs.Clear();
        // Two refusals serve the two attempts of the loop, so the second try meets the same
        // failure as the first.
        game.Server.Rpcs.Inject(rpc, Fault.Refusal((ErrCode)104, "いまはできません"), times: 2);
        for (int attempt = 1; attempt <= 2; attempt++)
        {
            game.TapText(Game.StartText);
            // Depending on the request, the refusal comes before the download question or after it
            // is answered, so either text ends the wait and the question is answered only if it
            // came.
            game.Until(() => game.HasText(Question) || game.HasText("いまはできません"));
            if (game.HasText(Question))
                game.TapText("はい");
            game.TapText(dismiss);
            game.UntilGone<CmnDialog>();
            // The count rises by exactly one with an attempt: the request is not repeated by
            // itself, and the new start does reach it again.
            Assert.Equal(attempt, game.Server.Rpcs.Count(rpc));
        }

        Assert.Equal(SceneType.Title, game.App.SceneHandler.CurrentScene);
        // A curtain left behind would keep clicks from the title.
        Assert.False(game.App.LayerHandler.ExistsCurtain());
    }

    [Fact]
    public void A_server_that_is_down_is_reported_and_a_login_that_it_cut_off_can_be_started_again()
    {
        using var game = Game.AtTitle(account: true);
        using (game.ServerDown())
        {
            game.TapText(Game.StartText);
            game.UntilText("通信エラーが発生しました");
            game.TapText("OK");
        }

        // This failure strikes before the download question, as none is answered before the way
        // back to the title is offered.
        game.Server.Rpcs.Inject("Wakeup", Fault.Status(global::Grpc.Core.StatusCode.Internal));
        game.TapText(Game.StartText);
        game.TapText("タイトルに戻る");
        // The old title must be gone first, or the next tap could land on it instead of on its
        // successor.
        game.UntilGone<TitleLayer>();
        game.TapText(Game.StartText);
        game.UntilText(Question);
    }

    [Fact]
    public void The_back_key_asks_before_quitting_and_counts_once_in_half_a_second()
    {
        using var game = Game.AtTitle();
        game.Back();
        // 0.3 seconds keeps the second press within the half second, so it must not count, and the
        // question must still stand afterwards.
        game.StepSeconds(0.3);
        game.Press(Key.Escape);
        game.StepSeconds(0.5);
        Assert.True(game.HasText("アプリを終了します。"));

        game.TapText("OK");
        Assert.Equal(0, Application.ExitCode);
    }
}
