/*
 * Checks the client's request queue from the caller's side: order, shared repeats, refusals,
 * retries, token renewal and change of session. Each test sets up faults on the signed-up host,
 * makes calls through GetStatus and GetProfile, and steps the game until they settle. The server's
 * counts tell what was sent, Popups what the player saw, and the answered list which calls
 * returned to their callers and in what order. An abandoned call shows up as a task that stays
 * incomplete and a name missing from that list.
 */
using Grpc.Core;
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using R3;
using static Ostrel.Orvanta.NetworkErrorNotifyRule;
using static Ostrel.Orvanta.Proto.Profile;
using static Ostrel.Orvanta.Proto.User;

namespace Ostrel.Orvanta.Tests;

public sealed class RequestPipelineTests : IDisposable
{
    const string Status = "GetStatus";
    const string Profile = "GetMyProfile";
    const string Refresh = "NoAuthRefreshAccessToken";
    /// <summary>
    /// The tests append the number shown. A statusCode in the error's JSON body wins, so Internal
    /// with a body of 1 ends in 1; without one, Internal ends in 13 and Unavailable in 14.
    /// </summary>
    const string ToTitle = "通信エラーが発生しました\nタイトルに戻ります\nStatusCode = ";

    /// <summary>
    /// xUnit builds a new instance for each test case, so no queue, fault or count carries over.
    /// </summary>
    readonly OnlineHost game = new OnlineHost().SignedUp();
    readonly List<string> answered = [];

    public void Dispose()
    {
        // Whatever way a test ended its calls, the loading overlay must be closed again. The using
        // disposes the host even when this assertion fails.
        using (game)
            Assert.Equal(0, game.OverlayLevel);
    }

    [Fact]
    public void Calls_go_one_at_a_time_and_a_repeat_of_a_call_on_the_wire_shares_its_answer()
    {
        var release = new TaskCompletionSource();
        game.Rpcs.Inject(Status, Fault.Hold(release.Task));
        // Each helper runs up to its first await at once, so the calls join the queue in the order
        // written here.
        var (first, repeat, second) = (GetStatus(), GetStatus(), GetProfile());
        using (game.WithoutHolding())
        {
            game.Until(() => game.Rpcs.Count(Status) == 1);
            // Thirty more steps give the profile call time to slip out, yet it stays unsent while
            // the status call is held.
            game.Step(30);
            Assert.Equal((0, 1), (game.Rpcs.Count(Profile), game.OverlayLevel));
        }

        release.SetResult();
        game.Await(second);
        // The repeat is answered along with the call it joined, ahead of the profile call, and
        // both receive the same reply object from one request.
        Assert.Equal([Status, Status, Profile], answered);
        Assert.Equal((true, true, 1), (first.IsCompleted, repeat.IsCompleted, game.Rpcs.Count(Status)));
        Assert.Same(game.Await(first).Result, game.Await(repeat).Result);
        Assert.Equal((1, 1), (game.Rpcs.CountCompressed(Status), game.Rpcs.CountCompressed(Profile)));
        Assert.False(game.Await(GetStatus()).Failed);
    }

    [Fact]
    public void A_repeat_of_a_waiting_call_that_is_refused_hears_the_refusal()
    {
        var release = new TaskCompletionSource();
        game.Rpcs.Inject(Profile, Fault.Hold(release.Task));
        game.Refuse(Status);
        // The held profile call keeps the first status call waiting in the queue, so here the
        // repeat joins a call that has not been sent yet. One refused request then gives both
        // callers code 104.
        var (ahead, first, repeat) = (GetProfile(), GetStatus(Ignore), GetStatus(Ignore));
        release.SetResult();

        Assert.Equal((104, 104), (game.Await(first).Error!.StatusCode, game.Await(repeat).Error!.StatusCode));
        Assert.Equal((true, 1, 0), (ahead.IsCompleted, game.Rpcs.Count(Status), game.Popups.Count));
    }

    [Fact]
    public void A_call_that_has_just_failed_is_not_sent_again_for_a_moment()
    {
        game.Refuse(Status);
        game.Await(GetStatus());
        var hasty = GetStatus();
        game.StepSeconds(0.2);
        Assert.False(game.Await(GetStatus()).Failed);
        // The hasty call was dropped without success or error: its task is still pending after a
        // call made 0.2 seconds later has succeeded.
        Assert.False(hasty.IsCompleted);
    }

    /// <summary>
    /// Ignore hides the popup for 104 but not for 300, which also offers the HP menu.
    /// </summary>
    [Theory]
    [InlineData(104, OpenTiming, true)]
    [InlineData(104, CloseTiming, true)]
    [InlineData(104, Ignore, false)]
    [InlineData(300, Ignore, true)]
    public void A_refusal_reaches_the_caller_and_the_calls_behind_it_still_run(int code, NetworkErrorNotifyRule rule, bool shown)
    {
        game.Refuse(Status, code);
        var refused = GetStatus(rule);
        // The next call is answered while the popup is still open, so a dialog does not hold up
        // the queue.
        Assert.False(game.Await(GetProfile()).Failed);

        Assert.Equal(shown ? [("", "できません", false, code == 300)] : [], game.Popups.Select(Summary));
        // Under CloseTiming the caller hears of the refusal only when the popup closes, which the
        // OnClose below brings about.
        Assert.Equal(rule != CloseTiming, refused.IsCompleted);
        game.Popups.ForEach(popup => popup.OnClose?.Invoke());
        var error = game.Await(refused).Error!;
        Assert.Equal((code, "refused", "できません"), (error.StatusCode, error.StatusMessage, error.Message));
    }

    /// <summary>
    /// The last column counts requests: 4 means the first try and three more, 1 means the failure
    /// is final at once.
    /// </summary>
    [Theory]
    [InlineData(StatusCode.Unavailable, "plain text", "通信エラー", ToTitle + "14", 1)]
    [InlineData(StatusCode.Internal, "", "通信エラー", ToTitle + "13", 1)]
    [InlineData(StatusCode.Internal, "[1]", "通信エラー", ToTitle + "13", 1)]
    [InlineData(StatusCode.Internal, """{"statusCode":1,"messageCode":"system_err"}""", "通信エラー", ToTitle + "1", 1)]
    [InlineData(StatusCode.PermissionDenied, """{"messageCode":"USER_BANNED","message":"停止中"}""", "アカウントエラー", "停止中", 1)]
    [InlineData(StatusCode.DeadlineExceeded, "", "通信エラー", ToTitle + "10", 4)]
    [InlineData(StatusCode.Unauthenticated, "", "通信エラー", ToTitle + "16", 4)]
    public void A_fatal_failure_leads_to_the_title_and_abandons_the_queue(
        StatusCode code, string detail, string title, string message, int attempts)
    {
        // A hundred faults outlast the retries, so the number of attempts is the pipeline's own
        // limit. Ignore does not suppress a fatal popup.
        game.Rpcs.Inject(Status, Fault.Status(code, detail), times: 100);
        _ = (GetStatus(Ignore), GetProfile());
        game.StepSeconds(10);

        Assert.Equal([(title, message, true, false)], game.Popups.Select(Summary));
        Assert.Equal((attempts, 0), (game.Rpcs.Count(Status), game.Rpcs.Count(Profile)));
        Assert.Empty(answered);
        // Only the calls queued at the time are abandoned; a new one goes through.
        Assert.False(game.Await(GetProfile()).Failed);
    }

    [Fact]
    public void An_unknown_outcome_is_retried_after_a_pause()
    {
        game.Rpcs.Inject(Status, Fault.Status(StatusCode.Unknown));
        Assert.False(game.Await(GetStatus()).Failed);
        // One fault means one retry, so the clock's 1.5 seconds is the pause before it, and
        // signing up must take almost no game time.
        Assert.Equal(1.5, Time.Now, tolerance: 0.05);
        Assert.Empty(game.Popups);
    }

    [Fact]
    public void A_rejected_token_is_refreshed_and_every_call_keeps_its_place()
    {
        // The client does not know that its token has expired, so the status call goes out and is
        // rejected first. After 1.9 seconds the refresh has still not been sent, and the overlay
        // covers the wait.
        game.Player.ExpireAccessTokens();
        var both = Task.WhenAll(GetStatus(), GetProfile());
        game.StepSeconds(1.9);
        Assert.Equal((1, 0), (game.OverlayLevel, game.Rpcs.Count(Refresh)));

        game.Await(both);
        Assert.Equal([Status, Profile], answered);
        // The status call is sent twice, before and after the refresh; the profile call waits
        // behind it and is sent once.
        Assert.Equal((2, 1, 1), (game.Rpcs.Count(Status), game.Rpcs.Count(Refresh), game.Rpcs.Count(Profile)));
    }

    /// <summary>
    /// After one day the refresh call is enough; after 60 days the client has to sign in again.
    /// Either way it renews before sending, so the status call goes out only once.
    /// </summary>
    [Theory]
    [InlineData(1, Refresh)]
    [InlineData(60, "NoAuthSignIn")]
    public void Calls_made_after_the_tokens_ran_out_share_one_renewal(int days, string renewal)
    {
        // Set by hand to show that a renewal leaves the login id alone.
        game.Session.LoginId = "linked";
        game.Skip(TimeSpan.FromDays(days));
        game.Await(Task.WhenAll(GetStatus(), GetProfile()));

        Assert.Equal([Status, Profile], answered);
        Assert.Equal((1, 1), (game.Rpcs.Count(renewal), game.Rpcs.Count(Status)));
        Assert.Equal("linked", game.Session.LoginId);
    }

    [Fact]
    public void Revoked_tokens_are_replaced_by_signing_in_again()
    {
        game.Player.RevokeTokens();
        Assert.False(game.Await(GetStatus()).Failed);
        Assert.Equal(1, game.Rpcs.Count("NoAuthSignIn"));
        Assert.Empty(game.Popups);
    }

    [Theory]
    [InlineData(Refresh)]
    [InlineData(Refresh, "Wakeup")]
    [InlineData(Refresh, "NoAuthSignIn")]
    public void A_renewal_that_is_always_rejected_ends_at_the_title_and_blocks_nothing(params string[] rejected)
    {
        game.Skip(TimeSpan.FromDays(1));
        foreach (string rpc in rejected)
            game.Rpcs.Inject(rpc, Fault.Status(StatusCode.Unauthenticated), times: 100);
        _ = GetStatus();
        game.StepSeconds(15);
        Assert.True(Assert.Single(game.Popups).ReturnTitle);

        // Clearing removes the faults still left, so the sign-in and the call after it can show
        // that the failed renewal left nothing locked.
        game.Rpcs.Clear();
        Assert.Null(game.Run(game.Session.SignInAsync));
        Assert.False(game.Await(GetStatus()).Failed);
    }

    [Fact]
    public void A_refused_refresh_is_shown_and_then_leads_to_the_title()
    {
        game.Skip(TimeSpan.FromDays(1));
        game.Refuse(Refresh);
        _ = GetStatus();
        game.Step();
        // The server's refusal is shown first, without a return to the title, and a second popup
        // then leads there.
        Assert.Equal([false, true], game.Popups.Select(popup => popup.ReturnTitle));
        Assert.Empty(answered);
    }

    [Fact]
    public void Neither_a_binary_header_nor_a_failing_handler_loses_the_reply_or_blocks_the_queue()
    {
        game.Rpcs.Inject(Status, Fault.Headers(new Metadata { { "trace-bin", [0xFF] } }));
        // The handlers' exceptions are expected in the log, and each call must still finish so
        // that the next can run.
        game.Logs.ExpectErrors(() =>
        {
            game.Network.AsyncUnaryCall(
                invoker => new UserClient(invoker).GetStatusAsync(new Empty()),
                _ => throw new FormatException("in the callback"));
            game.Rpcs.Inject(Profile, Fault.Headers(new Metadata { { "coin1", "garbled" } }));
            game.OnHeaders = _ => throw new FormatException("in the header handler");
            Assert.False(game.Await(GetProfile()).Failed);
        });
        Assert.Empty(game.Popups);
    }

    [Fact]
    public void A_new_session_abandons_the_old_ones_calls_and_sends_none_of_them_beside_its_own()
    {
        // This hold is never released, so the old call cannot end by being answered.
        game.Rpcs.Inject(Status, Fault.Hold(new TaskCompletionSource().Task));
        var (onTheWire, waiting) = (GetStatus(), GetProfile());
        using (game.WithoutHolding())
            game.Until(() => game.Rpcs.Count(Status) == 1);

        game.Connect();
        game.Await(GetProfile());
        // The old tasks neither succeed nor fail, so code awaiting them does not resume in the new
        // session. The one Profile in the list belongs to the call made after Connect.
        Assert.Equal((false, false), (onTheWire.IsCompleted, waiting.IsCompleted));
        Assert.Equal([Profile], answered);
        Assert.Empty(game.Popups);
    }

    [Fact]
    public void Offline_nothing_is_sent()
    {
        Application.IsNetworkReachable = false;
        _ = GetStatus();
        game.Step();
        Assert.StartsWith("通信が不安定なため", Assert.Single(game.Popups).Message);
        Assert.Equal(0, game.Rpcs.Count(Status));
    }

    [Fact]
    public void The_observable_form_sends_once_for_each_subscription()
    {
        // Creating the stream sends nothing. Each ToArrayAsync subscribes and makes a call of its
        // own, so the refusal set up in between meets only the second, which throws instead of
        // returning a failed result.
        var stream = game.Network.AsyncUnaryCallObservable(invoker => new UserClient(invoker).GetStatusAsync(new Empty()));
        Assert.Single(game.Await(stream.ToArrayAsync()));
        game.Refuse(Status);
        Assert.Throws<GrpcClientException>(() => game.Await(stream.ToArrayAsync()));
    }

    /// <summary>
    /// A tuple compares by value, so whole popups can be checked with one Assert.Equal.
    /// </summary>
    static (string, string, bool, bool) Summary(ErrorPopupParam popup) =>
        (popup.Title, popup.Message, popup.ReturnTitle, popup.OpenHpMenu);

    async Task<NetworkTaskResult<UserStatus>> GetStatus(NetworkErrorNotifyRule rule = OpenTiming)
    {
        var call = await game.Network.AsyncUnaryCallTask(
            invoker => new UserClient(invoker).GetStatusAsync(new Empty()), true, rule);
        // Reached for a refused call too, since a refusal comes back as a result; only an
        // abandoned call skips it.
        answered.Add(Status);
        return call;
    }

    async Task<NetworkTaskResult<ProfileReply>> GetProfile()
    {
        var call = await game.Network.AsyncUnaryCallTask(invoker => new ProfileClient(invoker).GetMyProfileAsync(new Empty()));
        answered.Add(Profile);
        return call;
    }
}
