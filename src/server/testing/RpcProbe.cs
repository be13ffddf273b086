namespace Ostrel.Orvanta.Server;

/// <summary>
/// Lets a test count calls and make them fail. An rpc is named as "Water", or as "tree.Tree/Water" where that is ambiguous.
/// Downloads of bundles are named by their path, such as "/bundles/manifest/manifest_hash".
/// </summary>
public sealed class RpcProbe
{
    readonly Lock gate = new();
    readonly Dictionary<string, int> counts = [];
    readonly Dictionary<string, int> compressed = [];
    readonly List<Injection> injections = [];
    readonly List<string> calls = [];
    readonly List<string> downloads = [];
    readonly List<(string Path, HttpFault Fault)> downloadFaults = [];

    /// <summary>Applies a fault to the next calls of an rpc, after any faults already waiting for it.</summary>
    /// <param name="after">How many calls of the rpc go through untouched first.</param>
    public void Inject(string rpc, Fault fault, int times = 1, int after = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(times);
        ArgumentOutOfRangeException.ThrowIfNegative(after);
        lock (gate)
            injections.Add(new Injection(rpc, fault) { Remaining = times, Passes = after });
    }

    /// <summary>The full names of the calls that have arrived, in order.</summary>
    public IReadOnlyList<string> Calls
    {
        get
        {
            lock (gate)
                return [.. calls];
        }
    }

    /// <summary>How many calls of an rpc have arrived, failed ones included.</summary>
    public int Count(string rpc)
    {
        lock (gate)
            return counts.Where(count => Names(rpc, count.Key)).Sum(count => count.Value);
    }

    /// <summary>How many of them came gzip-compressed.</summary>
    public int CountCompressed(string rpc)
    {
        lock (gate)
            return compressed.Where(count => Names(rpc, count.Key)).Sum(count => count.Value);
    }

    /// <summary>Applies a fault to the next downloads whose path begins with <paramref name="path"/>, one each.</summary>
    public void InjectDownload(string path, HttpFault fault, int times = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(times);
        lock (gate)
            downloadFaults.AddRange(Enumerable.Repeat((path, fault), times));
    }

    /// <summary>The paths of the downloads that have arrived, in order, failed ones included.</summary>
    public IReadOnlyList<string> Downloads
    {
        get
        {
            lock (gate)
                return [.. downloads];
        }
    }

    /// <summary>How many downloads have arrived whose path begins with <paramref name="path"/>.</summary>
    public int CountDownloads(string path)
    {
        lock (gate)
            return downloads.Count(download => download.StartsWith(path, StringComparison.Ordinal));
    }

    /// <summary>Forgets the counts and the faults still waiting.</summary>
    public void Clear()
    {
        lock (gate)
        {
            counts.Clear();
            compressed.Clear();
            calls.Clear();
            injections.Clear();
            downloads.Clear();
            downloadFaults.Clear();
        }
    }

    internal Fault? Arrive(string method, bool isCompressed)
    {
        lock (gate)
        {
            counts[method] = counts.GetValueOrDefault(method) + 1;
            calls.Add(method);
            if (isCompressed)
                compressed[method] = compressed.GetValueOrDefault(method) + 1;
            var injection = injections.Find(candidate => Names(candidate.Rpc, method));
            if (injection is not null && injection.Passes > 0)
            {
                injection.Passes--;
                return null;
            }

            if (injection is not null && --injection.Remaining == 0)
                injections.Remove(injection);

            return injection?.Fault;
        }
    }

    internal HttpFault? ArriveDownload(string path)
    {
        lock (gate)
        {
            downloads.Add(path);
            int found = downloadFaults.FindIndex(fault => path.StartsWith(fault.Path, StringComparison.Ordinal));
            if (found < 0)
                return null;

            var fault = downloadFaults[found].Fault;
            downloadFaults.RemoveAt(found);
            return fault;
        }
    }

    static bool Names(string rpc, string method) => method.EndsWith("/" + rpc.TrimStart('/'), StringComparison.Ordinal);

    sealed class Injection(string rpc, Fault fault)
    {
        public string Rpc => rpc;

        public Fault Fault => fault;

        public int Remaining { get; set; }

        public int Passes { get; set; }
    }
}
