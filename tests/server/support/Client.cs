/*
 * Stands for one player's device in the tests, with a gRPC client per service. SignIn stores the
 * reply and its token; State and Self then name the player by the code in that reply, so they need
 * a sign-in first. The channel and the server come as functions, which lets a client outlive a
 * restart of the server.
 */
using Grpc.Core;
using Grpc.Core.Interceptors;
using Grpc.Net.Client;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Server.Tests;

/// <summary>One device: the generated clients, a bearer token and nothing else.</summary>
public sealed class Client(Func<GrpcChannel> channel, Func<LocalServer> server)
{
    public string Token { get; set; } = "";

    public SignInReply Login { get; private set; } = new();

    /// <summary>This player's state, as seen from inside the server.</summary>
    public PlayerHandle State => server().Player(Login.Mycode);

    /// <summary>A request that names this player.</summary>
    public MycodeRequest Self => new() { Mycode = Login.Mycode };

    /// <summary>
    /// Built anew on each read, so it picks up the channel of a restarted server. The token is read
    /// when a call is made, so a service client kept from before follows a new sign-in.
    /// </summary>
    public CallInvoker Invoker => channel().Intercept(_ => new Metadata { { "authorization", $"Bearer {Token}" } });

    public Account.AccountClient Account => new(Invoker);

    public User.UserClient User => new(Invoker);

    public World.WorldClient World => new(Invoker);

    public Tree.TreeClient Tree => new(Invoker);

    public Friend.FriendClient Friends => new(Invoker);

    public Follow.FollowClient Follows => new(Invoker);

    public Block.BlockClient Blocks => new(Invoker);

    public Profile.ProfileClient Profile => new(Invoker);

    public Collection.CollectionClient Recipes => new(Invoker);

    public Fashion.FashionClient Fashion => new(Invoker);

    public Proto.Planet.PlanetClient Planet => new(Invoker);

    public ImageUpload.ImageUploadClient Uploads => new(Invoker);

    public Party.PartyClient Party => new(Invoker);

    public Album.AlbumClient Album => new(Invoker);

    public Sns.SnsClient Sns => new(Invoker);

    public void SignIn(SignInRequest request)
    {
        Login = Account.NoAuthSignIn(request);
        // Replaced only after the reply has come: the sign-in itself still carries the old token.
        Token = Login.AccessToken;
    }

    public WorldInfo Home() => World.GetWorld(Self);

    public WorldInfo Visit(VisitType type) => World.GetVisitWorld(new VisitTypeRequest { VisitType = type });
}
