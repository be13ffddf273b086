/*
 * Turns the program's arguments into a game or a lone server, and into an exit code. Run parses
 * them against the commands that Describe and DescribeServer declare, and stops at a parse error
 * before any action runs. The option parsers judge one option each, while the actions check what
 * depends on several, then hand over to PlayCommand or ServerCommand. Every refusal made here goes
 * through Refuse, with one code for bad arguments and another for a start that failed.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Net;
using Ostrel.Orvanta.Server;

namespace Ostrel.Orvanta.Desktop;

/// <summary>What the player types, and the one line that they get back when it cannot be done.</summary>
static class CommandLine
{
    const int DefaultPort = 50051;
    /// <summary>
    /// One below the last port, 65535, because HTTP and WebSocket take the port after the one
    /// given.
    /// </summary>
    const int HighestPort = IPEndPoint.MaxPort - 1;
    const int CannotStart = 1;
    const int BadArguments = 2;
    const int MostDaysAhead = 3650;
    const int MinTokenSeconds = 10;
    /// <summary>
    /// The upper limit equals the six hours that the option's help gives as the usual life, so the
    /// option can only shorten it.
    /// </summary>
    const int MaxTokenSeconds = 6 * 60 * 60;
    const string WebhookSetting = "ORVANTA_ERROR_WEBHOOK";

    /// <summary>
    /// The keys serve as the help text, the check and the lookup, so a new scene needs only an
    /// entry here. Case counts: "Viewer" is refused.
    /// </summary>
    static readonly Dictionary<string, SceneType> FirstScenes = new()
    {
        ["test-login"] = SceneType.TestLogin,
        ["viewer"] = SceneType.Viewer,
        ["test-layer"] = SceneType.TestLayer,
        ["item-check"] = SceneType.TestItemCheck,
    };

    public static int Run(string[] args)
    {
        // Without a replacer, an argument that starts with @ is taken as it stands instead of
        // being read as the name of a file of arguments.
        var parsed = Describe().Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Only the first mistake is told, to keep the answer to one line.
        if (parsed.Errors is [var mistake, ..])
            return Refuse($"{mistake.Message} See --help.", BadArguments);

        // The library's own exception handler is off so that a StartupException gets as far as the
        // catch below. Other exceptions are not caught here and leave Run.
        try
        {
            // The commands handle their own signals, since they have saving to do first.
            return parsed.Invoke(
                new InvocationConfiguration { EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null });
        }
        catch (StartupException obstacle)
        {
            return Refuse(obstacle.Message, CannotStart);
        }
    }

    static RootCommand Describe()
    {
        // Recursive lets the server command accept this option too. Values are looked up by the
        // option object, which is why this same one is passed to DescribeServer.
        var dataDir = new Option<string>("--data-dir")
        {
            HelpName = "DIR",
            Description = "Keep everything in this folder instead of the user's standard folders.",
            Recursive = true,
            CustomParser = Reading(text => text.Length > 0 ? text : null, "--data-dir takes a folder."),
        };
        // Each use of the option adds one address to the array. Whether more than one is allowed
        // depends on --developer, which a parser cannot see, so the action checks that.
        var server = new Option<ServerAddresses[]>("--server")
        {
            HelpName = "HOST:PORT",
            Description = "Join this server instead of starting a local one. With --developer it may be given again, for the "
                + "test login to choose from.",
            Arity = ArgumentArity.OneOrMore,
            CustomParser = ReadingEach(ServerOf, $"--server takes HOST:PORT, such as localhost:{DefaultPort}."),
        };
        var link = new Option<string>("--link")
        {
            HelpName = "PATH",
            Description = "Follow a link after logging in, such as jump/World/Recipe.",
        };
        var developer = new Option<bool>("--developer")
        {
            Description = "Turn on the developer tools: F12 held opens the debug panel, and the local server hands out items "
                + "for nothing. ORVANTA_ERROR_WEBHOOK, when set, is where errors are posted.",
        };
        var firstScene = new Option<string>("--first-scene")
        {
            HelpName = "SCENE",
            Description = $"With --developer, start in a test scene: {string.Join(", ", FirstScenes.Keys)}.",
            CustomParser = Reading(
                text => FirstScenes.ContainsKey(text) ? text : null,
                $"--first-scene takes one of {string.Join(", ", FirstScenes.Keys)}."),
        };
        var play = new RootCommand("Plays Orvanta, on a local server unless --server is given.")
        {
            dataDir, server, link, developer, firstScene,
        };
        play.SetAction(given =>
        {
            // No --server gives an empty array, which stands for a local server.
            var servers = given.GetValue(server) ?? [];
            var scene = given.GetValue(firstScene);
            if (!given.GetValue(developer))
            {
                // A test scene or a second server is refused rather than ignored. Without the
                // developer tools the last argument is null, which is how PlayCommand is told that
                // they are off.
                return scene != null || servers.Length > 1
                    ? Refuse("--first-scene and a second --server need --developer.", BadArguments)
                    : PlayCommand.Run(given.GetValue(dataDir), servers, given.GetValue(link), null);
            }

            // The variable is read only with --developer, so a bad value in it does not stop an
            // ordinary game. Unset and empty both mean that there is no webhook.
            var webhook = Environment.GetEnvironmentVariable(WebhookSetting) ?? "";
            if (webhook.Length > 0 && !SlackBot.IsAcceptable(webhook))
                return Refuse($"{WebhookSetting} takes an https address.", BadArguments);
            // The lookup cannot miss, since the option's parser let only keys of FirstScenes
            // through. Unknown stands for no choice.
            var tools = new DeveloperOptions(scene is null ? SceneType.Unknown : FirstScenes[scene], webhook);
            return PlayCommand.Run(given.GetValue(dataDir), servers, given.GetValue(link), tools);
        });
        play.Add(DescribeServer(dataDir));
        return play;
    }

    static Command DescribeServer(Option<string> dataDir)
    {
        var port = new Option<int>("--port")
        {
            HelpName = "N",
            Description = "gRPC listens on this port, and HTTP and WebSocket on the next.",
            DefaultValueFactory = _ => DefaultPort,
            CustomParser = Reading(PortOf, $"--port takes a number from 1 to {HighestPort}."),
        };
        // The default is loopback, so other machines can reach the server only if this option
        // names another address.
        var host = new Option<IPAddress>("--host")
        {
            HelpName = "ADDRESS",
            Description = "Listen on this address of the machine. Traffic is not encrypted: use a network that you trust.",
            DefaultValueFactory = _ => IPAddress.Loopback,
            CustomParser = Reading(
                text => IPAddress.TryParse(text, out var address) ? address : null, "--host takes an IP address."),
        };
        var maintenance = new Option<bool>("--maintenance")
        {
            Description = "Start in maintenance: games may not log in until it is restarted without this.",
        };
        var minimumVersion = new Option<string>("--minimum-version")
        {
            HelpName = "X.Y.Z",
            Description = "Ask games older than this to update before they log in.",
            CustomParser = Reading(
                text => System.Version.TryParse(text, out var version) && version is { Build: >= 0, Revision: < 0 } ? text : null,
                "--minimum-version takes a version such as 1.2.0."),
        };
        var debugRpcs = new Option<bool>("--debug-rpcs")
        {
            Description = "Answer the debug rpcs, which hand out items and currency for nothing. For testing only.",
        };
        var storeClosed = new Option<bool>("--store-closed")
        {
            Description = "Close the pretend store's back office, as if the phone's store could not be reached. For testing only.",
        };
        // Zero does double duty: the parser returns it for a refused text, and the action finds it
        // when the option is not given. A typed 0 is therefore refused.
        var daysAhead = new Option<int>("--days-ahead")
        {
            HelpName = "N",
            Description = "Run the server's clock N days ahead of the machine's, to see what a later day brings. For testing only.",
            CustomParser = Reading(
                text => int.TryParse(text, out int days) && days is > 0 and <= MostDaysAhead ? days : 0,
                $"--days-ahead takes a number of days from 1 to {MostDaysAhead}."),
        };
        var tokenLife = new Option<int>("--token-life")
        {
            HelpName = "SECONDS",
            Description = "Let an access token last this many seconds instead of six hours, so that a short stay outlives one. For testing only.",
            CustomParser = Reading(
                text => int.TryParse(text, out int seconds) && seconds is >= MinTokenSeconds and <= MaxTokenSeconds ? seconds : 0,
                $"--token-life takes a number of seconds from {MinTokenSeconds} to {MaxTokenSeconds}."),
        };
        var serve = new Command(
            "server",
            $"Runs the local server alone, for several games to join. With {ServerCommand.BundlePasswordVariable} set, its bundles are published enciphered with it.")
        {
            port, host, maintenance, minimumVersion, debugRpcs, daysAhead, storeClosed, tokenLife,
        };
        serve.SetAction(given =>
        {
            // The data folder goes to ServerCommand.Run on its own, beside these options. The
            // clock is shifted only if --days-ahead was given; otherwise it is the system's.
            var options = new ServerOptions
            {
                DataFolder = "",
                Host = given.GetRequiredValue(host),
                Port = given.GetValue(port),
                Maintenance = given.GetValue(maintenance),
                DebugRpcs = given.GetValue(debugRpcs),
                StoreClosed = given.GetValue(storeClosed),
                BundlePassword = ServerCommand.BundlePassword(),
                Time = given.GetValue(daysAhead) is > 0 and int days ? new ShiftedTime(TimeSpan.FromDays(days)) : TimeProvider.System,
            };
            // The life and the minimum version are set only when given, so that ServerOptions
            // keeps its own defaults for them otherwise.
            if (given.GetValue(tokenLife) is > 0 and int life)
                options = options with { AccessTokenLifetime = TimeSpan.FromSeconds(life) };
            if (given.GetValue(minimumVersion) is { } oldest)
                options = options with { MinimumVersion = oldest };
            return ServerCommand.Run(given.GetValue(dataDir), options);
        });
        return serve;
    }

    /// <summary>
    /// Answers 0 for a text that is no number or is out of range, which Reading and ServerOf both
    /// take as a refusal. 65534 passes and 65535 does not.
    /// </summary>
    static int PortOf(string text) => int.TryParse(text, out var port) && port is > 0 and <= HighestPort ? port : 0;

    /// <summary>Reads "HOST:PORT", with an IPv6 address in brackets.</summary>
    static ServerAddresses? ServerOf(string text)
    {
        // The last colon is the one before the port, so "[::1]:50051" splits into "[::1]" and
        // 50051. With no colon the host comes out empty, and the check below refuses it.
        var colon = text.LastIndexOf(':');
        var host = text[..Math.Max(colon, 0)];
        var port = PortOf(text[(colon + 1)..]);
        // A host has a colon exactly when it starts with a bracket. Without this rule "::1:50051"
        // would pass as host "::1", although it could also be an address with no port.
        var isHost = Uri.CheckHostName(host) != UriHostNameType.Unknown && host.Contains(':') == host.StartsWith('[');
        return isHost && port > 0 ? new ServerAddresses(host, port) : null;
    }

    /// <summary>A parser from a function that answers the type's default for a text that it refuses.</summary>
    static Func<ArgumentResult, T?> Reading<T>(Func<string, T?> parse, string complaint) => argument =>
    {
        // There is a token to read because these options take exactly one value, and the library
        // reports a missing one before it calls the parser.
        var value = parse(argument.Tokens[0].Value);
        // The default is null for a class and 0 for an int, so a function used here must never
        // return it for a text that it accepts.
        if (EqualityComparer<T>.Default.Equals(value, default))
            argument.AddError(complaint);
        return value;
    };

    /// <summary>The same for an option that may be given more than once, each time with one value.</summary>
    static Func<ArgumentResult, T[]> ReadingEach<T>(Func<string, T?> parse, string complaint) where T : class => argument =>
    {
        // One bad address refuses the whole option, with a single complaint however many are bad.
        var values = argument.Tokens.Select(token => parse(token.Value)).ToArray();
        if (values.Any(value => value is null))
            argument.AddError(complaint);
        // Drops the nulls to give an array without gaps. After a complaint the shortened array is
        // not used, since Run stops at the error.
        return [.. values.OfType<T>()];
    };

    static int Refuse(string reason, int exitCode)
    {
        // Messages from the library or from an exception may span several lines, so line breaks
        // become spaces. Standard error keeps the refusal out of the normal output.
        Console.Error.WriteLine($"orvanta: {reason.ReplaceLineEndings(" ")}");
        return exitCode;
    }
}
