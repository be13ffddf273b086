namespace Ostrel.Orvanta.Desktop.Graphics;

/// <summary>
/// The device's copies of meshes, textures or buffers. Each is made on first use and freed once it has gone unused for a while,
/// so
/// nothing that the game forgets can leak.
/// </summary>
sealed class ResidentSet<TSource, TCopy>(Func<TSource, TCopy> upload, int idleFrames = 180) : IDisposable
    where TSource : notnull
    where TCopy : IDisposable
{
    readonly Dictionary<TSource, Resident> residents = [];
    long frame;

    public int Count => residents.Count;

    public TCopy Use(TSource source)
    {
        if (!residents.TryGetValue(source, out var resident))
            residents[source] = resident = new Resident(upload(source));
        resident.LastUsed = frame;
        return resident.Copy;
    }

    /// <summary>What the last frame used counts as used in this one too, as when the picture that it drew is shown again.</summary>
    public void KeepUsed()
    {
        foreach (var resident in residents.Values)
        {
            if (resident.LastUsed == frame - 1)
                resident.LastUsed = frame;
        }
    }

    public void EndFrame()
    {
        frame++;
        foreach (var (source, resident) in residents)
        {
            if (frame - resident.LastUsed > idleFrames && residents.Remove(source))
                resident.Copy.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var resident in residents.Values)
            resident.Copy.Dispose();
        residents.Clear();
    }

    sealed record Resident(TCopy Copy)
    {
        public long LastUsed { get; set; }
    }
}
