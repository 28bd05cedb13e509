using System.Runtime.InteropServices;

namespace Qel.Desktop;

/// <summary>The C library's allocator, set up for the game's process.</summary>
internal static partial class NativeHeap
{
    // glibc's option for the most arenas it makes.
    private const int ArenaMaxOption = -8;
    private const int Arenas = 2;

    /// <summary>
    /// glibc gives a thread that allocates while another does an arena of its own, up to eight a core, and each arena keeps what
    /// was freed in it. Skia, the software OpenGL, the decoders and the local server allocate from many threads, so the process
    /// held about 16 MB more of freed native memory than with two arenas; the drawing, which allocates most, is on one thread.
    /// </summary>
    public static void LimitArenas()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetOption(ArenaMaxOption, Arenas);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it keeps its own ways.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
