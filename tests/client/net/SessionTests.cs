/*
 * Runs sign-in, account linking, maintenance checks, uploads and gRPC logging against the server
 * that OnlineHost holds. A test changes the server or the host, starts a call and lets the host
 * drive it with Run, Await or Until. Run is given a done and a failed callback to pass on, and its
 * result is asserted to be null on success and the exception on failure.
 */
using Grpc.Core;
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using Ostrel.Network;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using R3;
using Wendle.Net;
using static Ostrel.Orvanta.Proto.Account;

namespace Ostrel.Orvanta.Tests;

public sealed class SessionTests : IDisposable
{
    const string LoginId = "stargazer";
    const string Password = "Telescope123";

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test starts with a signed-up
    /// host of its own, which Dispose ends.
    /// </summary>
    readonly OnlineHost game = new OnlineHost().SignedUp();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_server_that_nobody_answers_for_is_told_as_offline_and_the_player_signs_in_as_soon_as_it_is_back()
    {
        const string Offline = "通信が不安定なためタイトルに戻ります。\nお使いの端末の通信環境をご確認ください";
        string mycode = game.User.Account.Mycode;
        // Kept because the server has to come back on the port the client already knows.
        int port = game.Server.Port;
        game.Server.Dispose();

        // The call whose connection is refused finds the network down, and the next is held back.
        game.Session.SignInAsync(null, null);
        game.Until(() => game.Popups.Count == 1);
        game.StepSeconds(1);
        // The maintenance check turns a lost connection into the status Error and does not throw,
        // unlike a refused sign-in, which is shown as a popup.
        Assert.Equal(MaintenanceStatus.Error, game.Await(game.Network.CheckMaintenanceAsync()).Status);
        game.Session.SignInAsync(null, null);
        game.Until(() => game.Popups.Count == 2);
        game.StepSeconds(1);
        Assert.All(game.Popups, popup => Assert.Equal(("通信エラー", Offline, true), (popup.Title, popup.Message, popup.ReturnTitle)));

        game.StartServer(port);
        // A check has to succeed before reachability and the sign-in are asserted, because the
        // failed calls above left the network marked as down.
        Assert.Equal(MaintenanceStatus.None, game.Await(game.Network.CheckMaintenanceAsync()).Status);
        Assert.True(Application.IsNetworkReachable);
        Assert.Null(game.Run(game.Session.SignInAsync));

        game.Launch();
        Assert.Null(game.Run(game.Session.SignInAsync));
        // The mycode read before the server went away shows that the sign-in opened the existing
        // account and did not make a new one.
        Assert.Equal(mycode, game.User.Account.Mycode);
    }

    [Fact]
    public void A_linked_id_opens_the_account_on_another_device()
    {
        string mycode = game.User.Account.Mycode;
        Assert.Null(game.Run((done, failed) => game.Session.LinkAsync(LoginId, Password, done, failed)));

        game.Launch("second device");
        // A wrong password must bring a readable message and leave Uid empty, so that the second
        // device is not left half signed in.
        var refusal = game.Run((done, failed) => game.Session.SignInAsync(LoginId, "Mistaken123", done, failed));
        Assert.NotEmpty(Assert.IsType<GrpcClientException>(refusal).Message);
        Assert.Equal("", game.User.Account.Uid);

        game.StepSeconds(1);
        Assert.Null(game.Run((done, failed) => game.Session.SignInAsync(LoginId, Password, done, failed)));
        // The mycode saved on this device is now that of the first one, which proves that the
        // linked ID led to the same account.
        Assert.Equal(mycode, game.Prefs.GetString(LocalSaveKey.MyCode));

        Assert.Null(game.Run(game.Session.SignInAsync));
        game.Session.GetAccount();
        // GetAccount hands back nothing to await, so the test waits until the login ID has arrived
        // in the session.
        game.Until(() => game.Session.LoginId == LoginId);
        Assert.Empty(game.Popups);
    }

    [Fact]
    public void A_clock_that_runs_years_ahead_does_not_keep_the_player_out()
    {
        // With server time three years ahead, one sign-in call must be enough. If its token were
        // judged expired on arrival, HasValidToken would be false.
        TimeUtility.UpdateServerTime(game.Clock.GetUtcNow().AddYears(3).ToUnixTimeMilliseconds());
        Assert.Null(game.Run(game.Session.SignInAsync));
        Assert.Equal(1, game.Rpcs.Count("NoAuthSignIn"));
        Assert.True(game.Session.HasValidToken());
    }

    [Fact]
    public void Maintenance_and_a_forced_update_are_seen()
    {
        Assert.Equal((MaintenanceStatus.None, null), game.Await(game.Network.CheckMaintenanceAsync()));
        game.Server.Maintenance = true;
        var (status, notice) = game.Await(game.Network.CheckMaintenanceAsync());
        Assert.Equal((MaintenanceStatus.Valid, game.Server.Addresses.Page("maintenance")), (status, notice?.WebUrl));

        // Maintenance is switched off first so that the version limit alone can refuse the
        // sign-in. The refusal goes to the caller as an exception and must leave neither an
        // overlay nor a popup behind.
        game.Server.Maintenance = false;
        game.Server.MinimumVersion = "9.0.0";
        Assert.Equal(VersionStatus.LowerLimit, Assert.IsType<VersionException>(game.Run(game.Session.SignInAsync)).Status);
        Assert.Equal((0, 0), (game.OverlayLevel, game.Popups.Count));
    }

    [Fact]
    public void Overlapping_uploads_are_both_stored_and_can_be_read_back()
    {
        var uploader = new AwsFileUploader(game.Network);
        var kind = UploadType.FashionCoordination;
        // Both uploads start before either is awaited. The widths 2 and 3 tell the pictures apart:
        // swapped paths would read back as 3, 2 and an overwritten file as the same width twice.
        string?[] paths = game.Await(Task.WhenAll(
            uploader.UploadPngAsync(new Texture2D(2, 2).EncodePng(), kind),
            uploader.UploadJpegAsync(new Texture2D(3, 3).EncodeJpeg(), kind)));

        using var pictures = new RawImageLoader("", game.Folders.Cache, 30, []);
        Assert.Equal([2, 3], paths.Select(path => game.Await(pictures.LoadAsync(path).FirstAsync())?.Width ?? 0));

        // When the server refuses UploadComplete, the uploader answers with a null path and not
        // with an exception.
        game.Refuse("UploadComplete");
        Assert.Null(game.Await(uploader.UploadPngAsync(new Texture2D(2, 2).EncodePng(), kind)));
    }

    [Fact]
    public void No_password_uid_or_token_reaches_the_log()
    {
        string path = Path.Combine(game.Folders.Cache, "logs", "calls.txt");
        var account = game.User.Account;
        var grpc = new Grpc(game.Server.Addresses.Api, isSecure: false, account.AccessToken.Token, new EditorLog(path));
        // gRPC carries raw bytes in headers whose names end in -bin. The logger has to cope with
        // such an entry and still hide the value of x-token beside it.
        game.Rpcs.Inject("LinkAccount", Fault.Headers(new Metadata { { "trace-bin", [0xFF] }, { "x-token", "leaked" } }));

        var link = new LinkRequest { LoginId = LoginId, Password = Password };
        // The uid comes back in this reply and goes out in the next request, so the log could give
        // it away in both directions.
        string uid = game.Await(grpc.UnaryAsync(invoker => new AccountClient(invoker).LinkAccountAsync(link))).Response.Uid;
        var signIn = new SignInRequest { Uid = uid, AppId = Version.APPID, DeviceId = "device" };
        var (reply, _) = game.Await(grpc.UnaryAsync(invoker => new AccountClient(invoker).NoAuthSignInAsync(signIn)));
        grpc.Shutdown();

        string log = File.ReadAllText(path);
        // The log must be shown to hold the call and the mycode first, since an empty file would
        // pass the search for secrets as well.
        Assert.Contains("[gRPC] account.Account.NoAuthSignIn", log);
        Assert.Contains(account.Mycode, log);
        string[] secrets = [Password, uid, account.AccessToken.Token!, reply.AccessToken, reply.RefreshToken, "leaked"];
        Assert.All(secrets, secret => Assert.DoesNotContain(secret, log));
    }
}
