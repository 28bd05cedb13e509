using System.Runtime.InteropServices;

namespace Qel.Desktop;

/// <summary>The C library's allocator, set up for the game's process.</summary>
internal static partial class NativeHeap
{
    // glibc's options.
    private const int ArenaMaxOption = -8;
    private const int MapThresholdOption = -3;
    private const int Arenas = 2;
    private const int MapThreshold = 1024 * 1024;

    /// <summary>
    /// glibc gives a thread that allocates while another does an arena of its own, up to eight a core, and each arena keeps what
    /// was freed in it. Skia, the software OpenGL, the decoders and the local server allocate from many threads, so the process
    /// held about 16 MB more of freed native memory than with two arenas; the drawing, which allocates most, is on one thread.
    /// glibc also raises the size from which a block gets a mapping of its own as such blocks are freed, up to 32 MB; after that
    /// the pictures' decode buffers (16 MB for a large page) came from the arenas, and what they freed stayed with the process
    /// (another 10 MB). A fixed size turns that off, so large blocks go back to the system when freed.
    /// </summary>
    public static void KeepSmall()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetOption(ArenaMaxOption, Arenas);
            _ = SetOption(MapThresholdOption, MapThreshold);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it keeps its own ways.
        }
    }

    /// <summary><see cref="GiveBack"/> as a work item made once, so that queueing it allocates nothing.</summary>
    public static readonly IThreadPoolWorkItem GiveBackWork = new GiveBackItem();

    // Set once the C library is found to have no trim, so that a worker does not throw every few seconds.
    private static volatile bool _noTrim;

    /// <summary>
    /// Hands the free pages inside the arenas back to the system; a fraction of a millisecond, so a worker may do it often.
    /// </summary>
    public static void GiveBack()
    {
        if (!OperatingSystem.IsLinux() || _noTrim)
        {
            return;
        }

        try
        {
            _ = Trim(0);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library.
            _noTrim = true;
        }
    }

    private sealed class GiveBackItem : IThreadPoolWorkItem
    {
        public void Execute() => GiveBack();
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
