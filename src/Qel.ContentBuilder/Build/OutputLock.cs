namespace Qel.ContentBuilder.Build;

/// <summary>A file held open without sharing, so that only one builder at a time writes an output folder.</summary>
public static class OutputLock
{
    private const string FileName = ".lock";
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);
    private static readonly TimeSpan Retry = TimeSpan.FromMilliseconds(100);

    public static IDisposable Take(string outputRoot)
    {
        Directory.CreateDirectory(outputRoot);
        var path = Path.Combine(outputRoot, FileName);
        var deadline = DateTimeOffset.UtcNow + Patience;
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (DateTimeOffset.UtcNow < deadline)
            {
                Thread.Sleep(Retry);
            }
        }
    }
}
