using System.Diagnostics;

namespace Wendle.Develop;

/// <summary>
/// Measures a stretch of work: the processor time, the memory allocated and the memory that survived collections between
/// its construction and its disposal, which writes them to the log.
/// </summary>
public sealed class AppDomainMonitorDelta : IDisposable
{
    readonly string friendlyName;
    readonly TimeSpan thisADCpu;
    readonly long thisADMemoryInUse;
    readonly long thisADMemoryAllocated;

    /// <param name="domain">The process's domain when none is given; there is only one.</param>
    public AppDomainMonitorDelta(AppDomain? domain = null)
    {
        friendlyName = (domain ?? AppDomain.CurrentDomain).FriendlyName;
        thisADCpu = Process.GetCurrentProcess().TotalProcessorTime;
        thisADMemoryInUse = GC.GetTotalMemory(forceFullCollection: false);
        thisADMemoryAllocated = GC.GetTotalAllocatedBytes(precise: true);
    }

    public void Dispose()
    {
        GC.Collect();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime - thisADCpu;
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - thisADMemoryAllocated;
        long survived = GC.GetTotalMemory(forceFullCollection: false) - thisADMemoryInUse;
        Log.Info($"FriendlyName={friendlyName}, CPU={cpu.TotalMilliseconds:0}ms");
        Log.Info($"  Allocated {allocated:N0} bytes of which {survived:N0} survived GCs");
    }
}
