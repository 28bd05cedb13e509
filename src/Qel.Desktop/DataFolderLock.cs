namespace Qel.Desktop;

/// <summary>
/// Holds the client's folder for one game at a time: two games writing one folder's settings and sign-in would undo each
/// other's changes. The system lets go of it when the game ends, however it ends.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    private const string FileName = "game.lock";

    private readonly FileStream _lock;

    private DataFolderLock(FileStream @lock) => _lock = @lock;

    /// <param name="folder">The client's folder, which must exist.</param>
    /// <param name="dataDir">The folder that the player named, for the message.</param>
    public static DataFolderLock Take(string folder, string dataDir)
    {
        try
        {
            return new DataFolderLock(
                new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException)
        {
            throw new StartupException(
                $"Another game is already using the data folder {dataDir}. Close it first, or give this one another --data-dir.");
        }
    }

    public void Dispose() => _lock.Dispose();
}
