using System.Runtime.InteropServices;
using Microsoft.Diagnostics.NETCore.Client;
using Microsoft.Diagnostics.Runtime;

namespace Ostrel.Orvanta.Journeys;

/// <summary>
/// The managed memory that the server in this process holds: the objects reachable from it, walked in a picture of the
/// process's heap. The game's, the test's and the crowd's objects are not the server's, and neither is what the clock and the
/// timer queue, which all of them share, lead to.
/// </summary>
static class ServerHeap
{
    /// <summary>The bytes of the server's objects, and the types that hold the most of them.</summary>
    public static (long Bytes, string Largest) Measure()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var path = Path.Combine(Path.GetTempPath(), $"orvanta-heap-{Environment.ProcessId}-{Guid.NewGuid():N}.dmp");
        try
        {
            new DiagnosticsClient(Environment.ProcessId).WriteDump(DumpType.WithHeap, path);
            using var target = DataTarget.LoadDump(path);
            // The picture is of this very process, so its runtime's own debugging library reads it; the picture does not name
            // its version, which would otherwise be checked.
            using var runtime = target.ClrVersions[0].CreateRuntime(
                Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "libmscordaccore.so"), ignoreMismatch: true);
            var root = typeof(Server.LocalServer).FullName;
            Stack<ClrObject> waiting = new(runtime.Heap.EnumerateObjects().Where(found => found.Type?.Name == root));
            Assert.Single(waiting);
            HashSet<ulong> seen = [];
            Dictionary<string, long> byType = [];
            while (waiting.TryPop(out var found))
            {
                if (!seen.Add(found.Address) || found.Type?.Name is not { } name || !IsTheServers(name))
                    continue;
                byType[name] = byType.GetValueOrDefault(name) + (long)found.Size;
                foreach (var held in found.EnumerateReferences(carefully: true))
                {
                    if (!seen.Contains(held.Address))
                        waiting.Push(held);
                }
            }

            var largest = string.Join(", ", byType.OrderByDescending(pair => pair.Value).Take(5).Select(pair => $"{pair.Key} {pair.Value / 1e3:0} kB"));
            return (byType.Values.Sum(), largest);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>Types that only the game or the test have, and what every part of the process shares, are not followed.</summary>
    static bool IsTheServers(string type) =>
        !(type.StartsWith("Ostrel.Engine.", StringComparison.Ordinal)
          || type.StartsWith("Ostrel.Orvanta.", StringComparison.Ordinal) && !type.StartsWith("Ostrel.Orvanta.Server.", StringComparison.Ordinal)
          && !type.StartsWith("Ostrel.Orvanta.Proto.", StringComparison.Ordinal) && !type.StartsWith("Ostrel.Orvanta.Catalog.", StringComparison.Ordinal)
          || type.Contains("TimeProvider", StringComparison.Ordinal)
          || type.StartsWith("System.Threading.TimerQueue", StringComparison.Ordinal)
          || type == "System.Threading.ExecutionContext");
}
