using System.Diagnostics;

namespace Qel.Desktop;

/// <summary>The local server in a process of its own, found next to the game. It ends with the game.</summary>
internal sealed class LocalServerProcess : IDisposable
{
    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(30);

    // The server names itself in its messages; the game names itself already.
    private const string ServerPrefix = "qel-server: ";

    private readonly Process _process;

    private LocalServerProcess(Process process, string profiles) => (_process, Profiles) = (process, profiles);

    /// <summary>The profile list that the server printed, pointing at it.</summary>
    public string Profiles { get; }

    public static LocalServerProcess Start(string dataDir, string save)
    {
        var start = new ProcessStartInfo(Executable())
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            ArgumentList = { "--port", "0", "--data-dir", dataDir, "--save", save },
        };
        var process = Process.Start(start) ?? throw new StartupException("The local server did not start");
        var errors = process.StandardError.ReadToEndAsync();
        var firstLine = process.StandardOutput.ReadLineAsync();
        if (!firstLine.Wait(StartPatience) || firstLine.Result is not { Length: > 0 } profiles)
        {
            process.Kill();
            process.WaitForExit();
            var reason = errors.Wait(StartPatience) ? errors.Result.Trim().Replace(ServerPrefix, "") : "";
            process.Dispose();
            throw new StartupException(reason == "" ? "The local server stopped before it was ready" : reason);
        }

        return new LocalServerProcess(process, profiles);
    }

    public void Dispose()
    {
        // Closing its input tells the server to stop; it has a moment to finish the command in hand.
        _process.StandardInput.Close();
        if (!_process.WaitForExit(TimeSpan.FromSeconds(5)))
        {
            _process.Kill();
        }

        _process.Dispose();
    }

    private static string Executable()
    {
        var name = OperatingSystem.IsWindows() ? "Qel.LocalServer.exe" : "Qel.LocalServer";
        var path = Path.Combine(AppContext.BaseDirectory, name);
        return File.Exists(path) ? path : throw new StartupException($"The local server is missing: {path} was not found");
    }
}
