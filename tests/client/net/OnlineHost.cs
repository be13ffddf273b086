using System.Security;
using Grpc.Core;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;
using R3;
using Wendle;

namespace Ostrel.Orvanta.Tests;

/// <summary>The real pipeline and models against the real server over loopback, with no screens.</summary>
sealed class OnlineHost : TestHost, IConnectingOverlay
{
    public OnlineHost()
    {
        StartServer(port: 0);
        Launch();
    }

    public LocalServer Server { get; private set; } = null!;

    public RpcProbe Rpcs => Server.Rpcs;

    public PlayerHandle Player => Server.Player(User.Account.Mycode);

    public UserPrefs Prefs { get; private set; } = null!;

    public NetworkHandler Network { get; private set; } = null!;

    public NetworkSession Session => Network.Session;

    public MasterHandler Master { get; private set; } = null!;

    public UserModel User { get; private set; } = null!;

    public List<ErrorPopupParam> Popups { get; } = [];

    public int OverlayLevel { get; private set; }

    public Action<Metadata>? OnHeaders { get; set; }

    public void StartServer(int port) => Server = LocalServer.Start(new ServerOptions
    {
        DataFolder = Path.Combine(Folders.Data, "server"),
        Port = port,
        Time = Clock,
        Seed = 1,
        OnError = Log.Exception,
        // The client's tests are about the world after the tutorial.
        SkipTutorial = true,
    });

    /// <summary>Builds the client's side as a new run of the game would, under a user key that stands for a device.</summary>
    public void Launch(string device = "default")
    {
        Network?.Dispose();
        Prefs = new UserPrefs("password");
        Prefs.ChangeUser(device);
        Network = new NetworkHandler(this, headers =>
        {
            OnHeaders?.Invoke(headers);
            return Task.CompletedTask;
        });
        Network.ErrorPopupObservable.Subscribe(Popups.Add);
        Network.UpdateServerTimeObservable.Subscribe(TimeUtility.UpdateServerTime);
        Master = new MasterHandler(Network, new SecureString().Set("password"));
        User = new UserModel(Network, Master, Prefs);
        User.AccountEntity.LoadStored();
        Connect();
    }

    public void Connect()
    {
        var addresses = Server.Addresses;
        var entry = new ExternalServerDefine.Param("local", addresses.Api, false, "", addresses.Maintenance, "", []);
        Network.CreateSession(new ExternalServerDefine.Server(entry), User.AccountEntity);
    }

    /// <summary>Runs one of the session's operations to its end, and returns its failure, if any.</summary>
    public Exception? Run(Action<Action, Action<Exception>> operation)
    {
        var outcome = new TaskCompletionSource<Exception?>();
        operation(() => outcome.SetResult(null), outcome.SetResult);
        return Await(outcome.Task);
    }

    public OnlineHost SignedUp()
    {
        Assert.Null(Run(Session.SignUpAsync));
        Rpcs.Clear();
        return this;
    }

    /// <summary>Signs up, and loads all that a login loads.</summary>
    public OnlineHost LoggedIn()
    {
        SignedUp();
        Await(Master.LoadAllAsync());
        Await(User.Tutorial.LoadTutorialInfoAsync());
        Await(User.InitializeLoadAsync());
        Rpcs.Clear();
        return this;
    }

    /// <summary>Has the server turn down the next call of an rpc, as one of its rules would.</summary>
    public void Refuse(string rpc, int statusCode = 104, string messageCode = "refused") => Rpcs.Inject(rpc, Fault.Status(
        StatusCode.FailedPrecondition, $$"""{"statusCode":{{statusCode}},"messageCode":"{{messageCode}}","message":"できません"}"""));

    public Task OpenLoadingAsync()
    {
        OverlayLevel++;
        return Task.CompletedTask;
    }

    public void CloseLoading() => OverlayLevel = Math.Max(OverlayLevel - 1, 0);

    protected override void OnClosed()
    {
        Network.Dispose();
        Server.Dispose();
    }
}
