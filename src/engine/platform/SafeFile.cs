namespace Ostrel.Engine.Platform;

/// <summary>Writes files aside and then renames them, so that a crash leaves the old contents or the new, never half.</summary>
public static class SafeFile
{
    const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    static readonly System.Buffers.SearchValues<char> LowerHex = System.Buffers.SearchValues.Create("0123456789abcdef");

    /// <summary>Replaces a file, creating its folder when needed.</summary>
    /// <param name="path">The file.</param>
    /// <param name="bytes">Its whole contents.</param>
    /// <param name="ownerOnly">For secrets: other users cannot read it, and it is on the disk before the old one goes.</param>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool ownerOnly = false)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var aside = $"{path}.{Guid.NewGuid():N}.tmp";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, BufferSize = 0 };
        if (ownerOnly && !OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerReadWrite;

        try
        {
            using (var stream = new FileStream(aside, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: ownerOnly);
            }

            File.Move(aside, path, overwrite: true);
        }
        finally
        {
            File.Delete(aside);
        }
    }

    /// <summary>
    /// Deletes what a write cut short left aside, in a folder and all below it. Only for a folder that no other process is
    /// writing to, such as one held by its lock, since a write in progress has its file aside too.
    /// </summary>
    public static void SweepAsides(string folder)
    {
        if (!Directory.Exists(folder))
            return;
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true };
        foreach (var file in Directory.EnumerateFiles(folder, "*.tmp", options))
        {
            if (IsAside(Path.GetFileName(file)))
                TryDelete(file);
        }
    }

    /// <summary>A name that <see cref="Write"/> gives a file aside: the file's own name, a dot, 32 hex digits and ".tmp".</summary>
    static bool IsAside(string name)
    {
        const int Digits = 32;
        var stem = name.AsSpan(0, name.Length - ".tmp".Length);
        return stem.Length > Digits + 1 && stem[^(Digits + 1)] == '.' && !stem[^Digits..].ContainsAnyExcept(LowerHex);
    }

    /// <summary>Deletes a folder with all that it holds, if it is there; false when the disk refuses.</summary>
    public static bool DeleteFolder(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
            return true;
        }
        catch (Exception failure) when (IsDiskFailure(failure))
        {
            return false;
        }
    }

    /// <summary>Deletes a file, or a folder with all that it holds, and only warns when the disk refuses.</summary>
    public static void TryDelete(string path)
    {
        try
        {
            if (Directory.Exists(path))
                Directory.Delete(path, recursive: true);
            else
                File.Delete(path);
        }
        catch (Exception failure) when (IsDiskFailure(failure))
        {
            Log.Warning($"\"{path}\" could not be deleted: {failure.Message}");
        }
    }

    /// <summary>Whether a failure is the disk's doing (full, read-only, missing, in use) rather than a bug.</summary>
    public static bool IsDiskFailure(Exception failure) => failure is IOException or UnauthorizedAccessException;
}
