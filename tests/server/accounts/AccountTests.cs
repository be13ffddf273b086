/*
 * Exercises the account lifecycle over the server's rpcs: sign-up, linking an id with a password,
 * sign-in from other devices, token renewal, sign-out, withdrawal and the version check at
 * wake-up. A test gets its clients from SignUp or Stranger, calls through them, and checks
 * replies, error codes caught by Refused, or server state read directly. Expiry is tested by
 * moving Time to the stamps in the login reply, so whatever needs a live token must run before the
 * clock moves.
 */
using System.Text;
using Google.Protobuf.Reflection;

namespace Ostrel.Orvanta.Server.Tests;

public sealed class AccountTests : ServerTest
{
    static readonly LinkRequest Credentials = new() { LoginId = "stargazer", Password = "correct-horse" };

    [Fact]
    public void An_account_and_its_token_survive_a_restart()
    {
        var me = SignUp();
        var first = me.Login;
        Assert.True(first.Mid >= 1);
        me.Tree.Water(me.Self);

        Restart();

        // Read before SignIn, so the call still carries the token issued before the restart.
        Assert.Equal(Rules.Trees.Watering.Exp, me.User.GetStatus(new Empty()).LevelInfo.Exp);
        me.SignIn(new SignInRequest { Uid = first.Uid });
        Assert.Equal((first.Mid, first.Mycode), (me.Login.Mid, me.Login.Mycode));
        // Residents added a second time at start-up would push this count above the roster's.
        Assert.Equal(Roster.All.Count, Server.Residents.Count);
    }

    [Fact]
    public void A_linked_id_opens_the_account_from_another_device_with_the_right_password_only()
    {
        var me = SignUp();
        me.Account.LinkAccount(Credentials);
        Assert.Equal(Credentials.LoginId, me.Account.GetAccount(new Empty()).LoginId);

        var other = Stranger();
        SignInRequest[] wrong =
        [
            new() { LoginId = Credentials.LoginId, Password = "wrong-horse" },
            new() { LoginId = "nobody", Password = Credentials.Password },
            new() { Uid = me.Login.Mycode },
            new(),
        ];
        // In turn: a wrong password, an unknown id, the Mycode given in place of the Uid, and an
        // empty request. The four refusals share one code and status, so the answer does not tell
        // whether an id exists.
        foreach (var request in wrong)
            Assert.Equal(
                StatusCode.FailedPrecondition,
                Refused(ErrCode.NotExistUser, () => other.Account.NoAuthSignIn(request)).StatusCode);

        other.SignIn(new SignInRequest { LoginId = Credentials.LoginId, Password = Credentials.Password });
        Assert.Equal((me.Login.Uid, me.Login.Mycode), (other.Login.Uid, other.Login.Mycode));

        var rival = SignUp();
        Refused(ErrCode.AlreadyExists, () => rival.Account.LinkAccount(Credentials));
        // The id is unused, which leaves the five-letter password as the reason for refusal.
        Refused(
            ErrCode.ErrLength,
            () => rival.Account.LinkAccount(new LinkRequest { LoginId = "comet-tail", Password = "short" }));
    }

    [Fact]
    public void No_password_or_token_is_stored_as_it_was_sent()
    {
        var me = SignUp();
        me.Account.LinkAccount(Credentials);
        // Stopped first, so the files are read once the server no longer writes to them.
        Server.Dispose();

        // Latin-1 turns each byte into one character, so binary files can be searched for ASCII
        // text without decoding errors.
        var stored =
            string.Concat(Directory.GetFiles(Options.DataFolder).Select(file => File.ReadAllText(file, Encoding.Latin1)));
        // Shows that the search can find stored text; without it, the checks below would also pass
        // on an empty folder.
        Assert.Contains(Credentials.LoginId, stored);
        Assert.All(
            [Credentials.Password, me.Login.AccessToken, me.Login.RefreshToken],
            secret => Assert.DoesNotContain(secret, stored));
    }

    [Fact]
    public void A_refresh_token_renews_access_until_it_expires_itself()
    {
        var me = SignUp();
        var refresh = new RefreshTokenRequest { RefreshToken = me.Login.RefreshToken };
        // The clock lands exactly on the expiry stamp, so a token is already refused at that
        // millisecond, not one later.
        Time.SetUtcNow(DateTimeOffset.FromUnixTimeMilliseconds(me.Login.AccessTokenExpireAt));
        Refused(ErrCode.ErrAccessToken, me.Home);

        me.Token = me.Account.NoAuthRefreshAccessToken(refresh).AccessToken;
        me.Home();

        Time.SetUtcNow(DateTimeOffset.FromUnixTimeMilliseconds(me.Login.RefreshTokenExpireAt));
        var failure = Refused(ErrCode.ErrRefreshToken, () => me.Account.NoAuthRefreshAccessToken(refresh));
        Assert.Equal(StatusCode.Unauthenticated, failure.StatusCode);
    }

    [Fact]
    public void Every_rpc_but_the_open_ones_refuses_a_missing_forged_or_expired_token()
    {
        var me = SignUp();
        me.State.ExpireAccessTokens();
        // Passes raw bytes through, so an rpc can be called by name without its message types; an
        // empty body is a valid protobuf message with default values.
        var bytes = Marshallers.Create(content => content, content => content);
        var open = new HashSet<string>();

        // The generated service bases are nested in a class with a static Descriptor, which leads
        // from an implementation to its methods. Other types yield null and are dropped.
        foreach (var rpc in ImplementedServices().SelectMany(service => service.Methods))
        {
            var method = new Method<byte[], byte[]>(MethodType.Unary, rpc.Service.FullName, rpc.Name, bytes, bytes);
            // Missing, forged, of the wrong kind, and expired by ExpireAccessTokens above.
            foreach (var token in new[] { "", new string('0', 64), me.Login.RefreshToken, me.Login.AccessToken })
            {
                me.Token = token;
                var failure = Record.Exception(() => me.Invoker.BlockingUnaryCall(method, null, default, [])) as RpcException;
                // One token answered with anything but the access-token refusal, be it success or
                // another error, marks the rpc as open.
                if (failure?.StatusCode != StatusCode.Unauthenticated || !failure.Status.Detail.Contains("ERR_ACCESS_TOKEN"))
                    open.Add(rpc.Name);
            }
        }

        Assert.Equal(["GetAppStartUpInfo", "NoAuthRefreshAccessToken", "NoAuthSignIn", "NoAuthSignUp"], open.Order());
    }

    [Fact]
    public void Signing_out_ends_one_session_and_withdrawing_ends_the_account()
    {
        var me = SignUp();
        var signIn = new SignInRequest { Uid = me.Login.Uid };
        var otherDevice = Stranger();
        otherDevice.SignIn(signIn);
        var friend = SignUp();
        me.State.Befriend(friend.State);
        me.Tree.Water(friend.Self);

        me.Account.SignOut(new Empty());
        Refused(ErrCode.ErrAccessToken, me.Home);

        var thirdDevice = Stranger();
        thirdDevice.SignIn(signIn);
        // Withdrawing from the other device also shows that its session outlived the sign-out
        // above.
        otherDevice.Account.Withdraw(new WithdrawRequest { WithdrawReason = WithdrawReasonType.None, OtherReason = "ひとやすみ", Advice = "" });
        Refused(ErrCode.NotExistUser, () => me.Account.NoAuthSignIn(signIn));
        // This session never signed out; it ends because its account is gone.
        Refused(ErrCode.ErrAccessToken, thirdDevice.Home);
        Refused(ErrCode.CantVisit, () => friend.Visit(VisitType.Friend));
        Assert.Equal(1, friend.State.Level);
        Assert.Equal([(0, "ひとやすみ")], Server.Withdrawals);
    }

    [Fact]
    public void A_withdrawal_with_a_reason_unknown_or_a_text_too_long_is_refused_and_deletes_nothing()
    {
        var me = SignUp();
        Refused(ErrCode.ErrParam, () => me.Account.Withdraw(new WithdrawRequest { WithdrawReason = (WithdrawReasonType)9 }));
        Refused(ErrCode.ErrParam, () => me.Account.Withdraw(new WithdrawRequest { Advice = new string('あ', Rules.Withdrawal.LongestText + 1) }));
        me.Home();
    }

    /// <summary>
    /// A client at or above the minimum gets its own version back as current: 1.4.2 stays 1.4.2. An
    /// older one, 1.1.9, or unreadable text gets the minimum, 1.2.0, instead.
    /// </summary>
    [Theory]
    [InlineData("1.4.2", "1.4.2")]
    [InlineData("1.1.9", "1.2.0")]
    [InlineData("one", "1.2.0")]
    public void Waking_up_admits_any_client_from_the_minimum_version(string client, string current)
    {
        Server.MinimumVersion = "1.2.0";
        var reply = SignUp().Account.Wakeup(new WakeupRequest { ClientVersion = client });
        Assert.Equal(("1.2.0", current, "0.0.0"), (reply.MinimumVersion, reply.CurrentVersion, reply.ReviewVersion));
        Assert.Equal(Time.GetUtcNow().ToUnixTimeMilliseconds(), reply.ServerTime);
    }

    /// <summary>Found by reflection, so a service that was written but never mapped fails the test too.</summary>
    static IEnumerable<ServiceDescriptor> ImplementedServices() => typeof(LocalServer).Assembly.GetTypes()
        .Select(type => type.BaseType?.DeclaringType?.GetProperty("Descriptor")?.GetValue(null))
        .OfType<ServiceDescriptor>();
}
