namespace Qel.Engine.Storage;

/// <summary>Writes aside and renames, so that a kill at any moment leaves either the old file or the new one.</summary>
public static class AtomicFile
{
    private const string AsideExtension = ".tmp";

    /// <summary>Asides carry the writer's process id, so a later run can tell the ones that a killed run left from its own.</summary>
    public static string ProcessTag { get; } = $"{Environment.ProcessId}-";

    /// <param name="ownerOnly">Keeps other users from reading the file. On Windows the per-user folder's rights do that.</param>
    public static void Write(string path, ReadOnlySpan<byte> content, bool ownerOnly = false)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        RemoveLeftovers(path);
        var aside = $"{path}.{ProcessTag}{Guid.NewGuid():N}{AsideExtension}";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (ownerOnly && !OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        try
        {
            using (var stream = new FileStream(aside, options))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            File.Move(aside, path, overwrite: true);
        }
        finally
        {
            File.Delete(aside);
        }
    }

    /// <summary>Deletes the asides of <paramref name="path"/> that a killed run left; those of live runs stay.</summary>
    public static void RemoveLeftovers(string path) => RemoveLeftovers(path, AsideExtension);

    /// <summary>
    /// As <see cref="RemoveLeftovers(string)"/>, for the asides of another writer, which end in <paramref name="extension"/>.
    /// </summary>
    public static void RemoveLeftovers(string path, string extension)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var prefix = Path.GetFileName(path) + ".";
        if (!Directory.Exists(folder))
            return;

        foreach (var aside in Directory.EnumerateFiles(folder, prefix + "*" + extension))
        {
            // An aside's middle holds no dot: "name.en.<id>.tmp" is an aside of the file "name.en", which may be this run's own.
            var middle = Path.GetFileName(aside).AsSpan(prefix.Length)[..^extension.Length];
            if (!middle.Contains('.') && !IsWritersOwn(aside, middle))
            {
                try
                {
                    File.Delete(aside);
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
                {
                    // Another writer still holds it; the next write tries again.
                }
            }
        }
    }

    /// <summary>
    /// Whether the run that wrote the aside may still be writing it: its process lives and started before the aside's last
    /// write. A process started later only reuses a killed run's id, and this run's own asides from before its start are
    /// such a run's too.
    /// </summary>
    private static bool IsWritersOwn(string aside, ReadOnlySpan<char> middle)
    {
        var dash = middle.IndexOf('-');
        if (dash <= 0 || !int.TryParse(middle[..dash], System.Globalization.NumberStyles.None, null, out var id))
            return false;

        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(id);
            if (process.HasExited)
                return false;

            // A start time is read to within about a second, so a write in the first moments of its run must still count.
            return process.StartTime.ToUniversalTime() <= File.GetLastWriteTimeUtc(aside) + StartTimeSlack;
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException)
        {
            // No process has the id (any more).
            return false;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or NotSupportedException
                                              or UnauthorizedAccessException)
        {
            // A live process that cannot be looked into may be the writer; its aside waits for a later write.
            return true;
        }
    }

    private static readonly TimeSpan StartTimeSlack = TimeSpan.FromSeconds(2);
}
