/*
 * Logs exceptions in a running game and watches what reaches a small web server on the loopback
 * address. Arm opens the debug panel and switches posting on; before that, errors are logged but
 * not sent. FailHere and FailElsewhere raise the same kind of error from two places, which shows
 * how repeats are told apart. The Webhook counts every request but keeps only the bodies it
 * accepts, so a refused post can be told from one never sent.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Ostrel.Orvanta.Desktop;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>Errors posted to a chat webhook while posting is armed, with a listener on this machine in its place.</summary>
public sealed class ErrorPostJourneys : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own listener and
    /// counts from zero.
    /// </summary>
    readonly Webhook hook = new();

    public void Dispose() => hook.Dispose();

    [Fact]
    public void An_armed_poster_sends_each_new_error_once_in_the_webhook_layout_and_keeps_the_address_to_itself()
    {
        using var game = Game.AtHome(developer: new DeveloperOptions(SceneType.Unknown, hook.Url));
        string mycode = game.App.UserModel.Account.Mycode;
        // Unarmed, nothing goes out.
        game.Logs.ExpectErrors(() => FailElsewhere("まだ"));
        // Gives a post sent by mistake time to arrive before the count is read.
        game.StepSeconds(1);
        Assert.Equal(0, hook.Requests);
        var debug = Arm(game);

        game.Logs.ExpectErrors(() => FailHere("こわれた"));
        game.Until(() => hook.Posts.Count == 1);
        using (var post = JsonDocument.Parse(hook.Posts.Single()))
        {
            var root = post.RootElement;
            // The order counts as well as the names, since the sequences are compared item by
            // item.
            Assert.Equal(["username", "icon_emoji", "text", "attachments"], root.EnumerateObject().Select(member => member.Name));
            Assert.Equal($"*BuildNo: 1 / user: {mycode}*\nInvalidOperationException: こわれた", root.GetProperty("text").GetString());
            var attachment = Assert.Single(root.GetProperty("attachments").EnumerateArray());
            Assert.Contains(nameof(FailHere), attachment.GetProperty("text").GetString());
            Assert.Equal("#D00000", attachment.GetProperty("color").GetString());
        }

        // The first repeats both message and place and is dropped; the second has the same message
        // from another method and goes out. Two posts in all, not three, and the extra second
        // would reveal a late one.
        game.Logs.ExpectErrors(() => FailHere("こわれた"));
        game.Logs.ExpectErrors(() => FailElsewhere("こわれた"));
        game.Until(() => hook.Posts.Count == 2);
        game.StepSeconds(1);
        Assert.Equal(2, hook.Posts.Count);

        // A new message, so it is sent, but the listener refuses it. Requests rises to 3 while
        // Posts stays at 2, and the second of waiting shows that the poster does not try again.
        hook.Status = StatusCodes.Status500InternalServerError;
        game.Logs.ExpectErrors(() => FailHere("またこわれた"));
        game.Until(() => game.Logs.Warnings.Any(line => line.Contains("could not be posted (status 500)")));
        game.StepSeconds(1);
        Assert.Equal(3, hook.Requests);

        game.TapText("DebugLog");
        game.Until<DebugLogLayer>().CopyToClipBoard();
        // Gathers the places where the address could surface: the log cache, the copied log and
        // the warnings, which include the one about the failed post.
        var shown = debug.LogCache.Select(item => item.ToLogString()).Append(Engine.Clipboard.Text).Concat(game.Logs.Warnings);
        Assert.DoesNotContain(shown, text => text.Contains("secret-hook"));
    }

    [Fact]
    public void Armed_without_a_webhook_the_marker_shows_and_nothing_is_sent()
    {
        using var game = Game.AtHome(developer: new DeveloperOptions(SceneType.Unknown, ""));
        var debug = Arm(game);
        Assert.True(debug.slackLabel.ActiveInHierarchy);
        game.Shot("devtools/posting-armed");

        game.Logs.ExpectErrors(() => FailHere("こわれた"));
        game.StepSeconds(1);
        // No post may still be under way, or the checks below would run too early to see it.
        Assert.True(debug.PendingPosts.IsCompleted);
        Assert.Contains(debug.LogCache, item => item.ToLogString().Contains("こわれた"));
        Assert.DoesNotContain(game.Logs.Warnings, line => line.Contains("error report"));
        Assert.Equal(0, hook.Requests);
    }

    /// <summary>F12 held opens the panel, and its System page arms the poster, which the marker then says.</summary>
    static DebugHandler Arm(Game game)
    {
        var debug = game.All<DebugHandler>().Single();
        game.Send(InputEvent.Move(new Vector2(375, 700)));
        game.Send(InputEvent.KeyDown(Key.F12));
        // Just over the half second that a hold takes to count.
        game.StepSeconds(0.6);
        game.Send(InputEvent.KeyUp(Key.F12));
        game.TapText("System >");
        game.TapText("SlackPost");
        game.Until(() => debug.slackLabel.ActiveSelf);
        return debug;
    }

    /// <summary>
    /// Inlined, the method would be missing from the stack trace, where the test looks for its
    /// name. The exception is thrown and caught because one merely created has no trace.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void FailHere(string message)
    {
        try
        {
            throw new InvalidOperationException(message);
        }
        catch (InvalidOperationException error)
        {
            Log.Exception(error);
        }
    }

    /// <summary>
    /// Matches FailHere in all but its name, so that only the stack trace differs for an equal
    /// message.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void FailElsewhere(string message)
    {
        try
        {
            throw new InvalidOperationException(message);
        }
        catch (InvalidOperationException error)
        {
            Log.Exception(error);
        }
    }

    /// <summary>Takes posts as a chat service's webhook would, answering as it is told.</summary>
    sealed class Webhook : IDisposable
    {
        readonly WebApplication app;
        int requests;

        public Webhook()
        {
            // The empty builder brings no server and reads no settings, so Kestrel is added by
            // hand and nothing outside can change the address.
            var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
            // Port 0 lets the system choose a free one, so listeners running side by side do not
            // collide.
            builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
            app = builder.Build();
            app.Run(async context =>
            {
                // Requests are handled on pool threads, perhaps several at once, hence the
                // interlocked count and the concurrent queue.
                Interlocked.Increment(ref requests);
                using var reader = new StreamReader(context.Request.Body);
                string body = await reader.ReadToEndAsync();
                context.Response.StatusCode = Status;
                // A post with another content type is answered like the rest but not kept, so a
                // test waiting for Posts also checks the header.
                if (Status == StatusCodes.Status200OK && context.Request.ContentType == "application/json; charset=UTF-8")
                    Posts.Enqueue(body);
            });
            // Started on the pool, its awaits do not need the calling thread's context, which Wait
            // is blocking.
            Task.Run(() => app.StartAsync()).Wait();
        }

        /// <summary>
        /// The port is known only once the app has started, which the constructor waits for.
        /// </summary>
        public string Url => app.Urls.Single() + "/services/secret-hook";

        public ConcurrentQueue<string> Posts { get; } = [];

        public int Requests => requests;

        public int Status { get; set; } = StatusCodes.Status200OK;

        public void Dispose() => Task.Run(() => app.DisposeAsync().AsTask()).Wait();
    }
}
