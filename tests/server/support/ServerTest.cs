using System.Collections.Concurrent;
using System.Net;
using System.Text.Json;
using Grpc.Net.Client;
using Microsoft.Extensions.Time.Testing;

namespace Ostrel.Orvanta.Server.Tests;

/// <summary>Gives each test a server of its own on loopback, a clock to move, and plain gRPC clients.</summary>
public abstract class ServerTest : IDisposable
{
    /// <summary>Ten in the morning in Japan.</summary>
    static readonly DateTimeOffset Morning = new(2026, 5, 1, 1, 0, 0, TimeSpan.Zero);

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("orvanta-server-");
    readonly List<Client> clients = [];
    GrpcChannel channel;

    protected ServerTest()
    {
        Options = new ServerOptions { DataFolder = folder.FullName, Time = Time, Seed = 1, OnError = Errors.Enqueue, SkipTutorial = false };
        Server = LocalServer.Start(Options);
        channel = Connect();
    }

    protected FakeTimeProvider Time { get; } = new(Morning);

    protected ServerOptions Options { get; }

    protected LocalServer Server { get; private set; }

    protected HttpClient Http { get; } = new(new SocketsHttpHandler { UseProxy = false });

    /// <summary>The server's unexpected exceptions. Any that a test leaves here fails it.</summary>
    protected ConcurrentQueue<Exception> Errors { get; } = [];

    protected static byte[] Png { get; } = [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3];

    public void Dispose()
    {
        Http.Dispose();
        channel.Dispose();
        Server.Dispose();
        folder.Delete(recursive: true);
        GC.SuppressFinalize(this);
        Assert.Empty(Errors);
    }

    /// <summary>Checks that a call is turned down with this code, in the form that clients parse.</summary>
    protected static RpcException Refused(ErrCode code, Func<object> call)
    {
        var failure = Assert.Throws<RpcException>(call);
        var detail = JsonSerializer.Deserialize<JsonElement>(failure.Status.Detail);
        Assert.Equal(code, (ErrCode)detail.GetProperty("statusCode").GetInt32());
        Assert.NotEmpty(detail.GetProperty("messageCode").GetString()!);
        Assert.NotEmpty(detail.GetProperty("message").GetString()!);
        return failure;
    }

    protected static MycodeRequest About(PlayerHandle player) => new() { Mycode = player.Mycode };

    protected Client Stranger() => new(() => channel, () => Server);

    /// <summary>A player past the tutorial, on the first theme's planet in its first look.</summary>
    protected Client SignUp()
    {
        var client = Newcomer();
        client.State.FinishTutorial();
        return client;
    }

    /// <summary>A player who has just signed up, and has not begun the tutorial.</summary>
    protected Client Newcomer()
    {
        var client = Stranger();
        client.SignIn(new SignInRequest { Uid = client.Account.NoAuthSignUp(new SignUpRequest()).Uid });
        clients.Add(client);
        return client;
    }

    /// <summary>Moves the clock on, and signs everybody in again as their games would.</summary>
    protected void Wait(TimeSpan span)
    {
        Time.Advance(span);
        foreach (var client in clients)
            client.SignIn(new SignInRequest { Uid = client.Login.Uid });
    }

    protected void Restart(ServerOptions? options = null)
    {
        channel.Dispose();
        Server.Dispose();
        Server = LocalServer.Start(options ?? Options);
        channel = Connect();
    }

    protected async Task<HttpStatusCode> Put(string url, byte[] content) =>
        (await Http.PutAsync(url, new ByteArrayContent(content))).StatusCode;

    protected async Task<string> Upload(Client client, UploadType type)
    {
        var address = client.Uploads.GetPresignedURL(new PresignedURLParameter { UploadType = type });
        Assert.Equal(HttpStatusCode.OK, await Put(address.PresignedUrl, Png));
        return client.Uploads.UploadComplete(new UploadCompleteParameter { ValidateHash = address.ValidateHash }).SavePath;
    }

    GrpcChannel Connect() => GrpcChannel.ForAddress(
        $"http://{Server.Addresses.Api}", new GrpcChannelOptions { HttpHandler = new SocketsHttpHandler { UseProxy = false } });
}
