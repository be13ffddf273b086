namespace Ostrel.Orvanta.Server;

/// <summary>What goes wrong with a frame of the real-time channel, for <see cref="FrameProbe.Inject"/>.</summary>
public enum FrameFault
{
    /// <summary>The socket is cut, without a closing handshake, where the frame would have gone.</summary>
    Dropped,

    /// <summary>The broker turns the frame down with an ERROR and closes the socket, as it does with a frame it refuses.</summary>
    Refused,
}

/// <summary>
/// Lets a test count the broker's frames, make chosen ones fail and hold incoming ones back. A frame's kind is its direction and command, such as
/// "in SEND" or "out MESSAGE", with "voice " before those of the voice sockets; heart-beats are not counted.
/// </summary>
public sealed class FrameProbe
{
    readonly Lock gate = new();
    readonly Dictionary<string, int> counts = [];
    readonly List<(string Kind, FrameFault Fault, int Passes)> injections = [];
    readonly List<(string Kind, Task Until)> holds = [];

    /// <summary>Makes the frame of this kind fail that comes after so many that go through untouched.</summary>
    public void Inject(string kind, FrameFault fault, int after = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(after);
        lock (gate)
            injections.Add((kind, fault, after));
    }

    /// <summary>
    /// The next incoming frame of this kind waits until the task has ended before the broker acts on it, as on a machine too
    /// busy to read its sockets; the frames after it on its socket wait behind it.
    /// </summary>
    public void Hold(string kind, Task until)
    {
        lock (gate)
            holds.Add((kind, until));
    }

    /// <summary>How many frames of each kind have come and gone, failed ones included.</summary>
    public IReadOnlyDictionary<string, int> Counts
    {
        get
        {
            lock (gate)
                return new Dictionary<string, int>(counts);
        }
    }

    public int Count(string kind)
    {
        lock (gate)
            return counts.GetValueOrDefault(kind);
    }

    /// <summary>What an incoming frame waits for before it is acted on: nothing, unless a test holds its kind.</summary>
    internal Task Held(bool isVoice, string command)
    {
        var kind = KindOf(isVoice, incoming: true, command);
        lock (gate)
        {
            var found = holds.FindIndex(hold => hold.Kind == kind);
            if (found < 0)
                return Task.CompletedTask;
            var until = holds[found].Until;
            holds.RemoveAt(found);
            return until;
        }
    }

    internal FrameFault? Pass(bool isVoice, bool incoming, string command)
    {
        if (command.Length == 0)
            return null;
        var kind = KindOf(isVoice, incoming, command);
        lock (gate)
        {
            counts[kind] = counts.GetValueOrDefault(kind) + 1;
            var found = injections.FindIndex(injection => injection.Kind == kind);
            if (found < 0)
                return null;
            var (_, fault, passes) = injections[found];
            if (passes > 0)
            {
                injections[found] = (kind, fault, passes - 1);
                return null;
            }

            injections.RemoveAt(found);
            return fault;
        }
    }

    static string KindOf(bool isVoice, bool incoming, string command) => $"{(isVoice ? "voice " : "")}{(incoming ? "in" : "out")} {command}";
}
