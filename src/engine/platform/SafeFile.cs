namespace Ostrel.Engine.Platform;

/// <summary>Writes files aside and then renames them, so that a crash leaves the old contents or the new, never half.</summary>
public static class SafeFile
{
    const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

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
