using System.Diagnostics;

namespace Qel.Desktop;

/// <summary>The local server in a process of its own, found next to the game. It ends with the game.</summary>
internal sealed class LocalServerProcess : IDisposable
{
    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(30);

    // The server names itself in its messages; the game names itself already.
    private const string ServerPrefix = "qel-server: ";

    private readonly Process _process;
    private readonly Task<string> _errors;
    private readonly Task<string?> _firstLine;
    private string? _profiles;

    private LocalServerProcess(Process process) =>
        (_process, _errors, _firstLine) = (process, process.StandardError.ReadToEndAsync(), process.StandardOutput.ReadLineAsync());

    /// <summary>The profile list that the server printed, pointing at it; waits for the server to be ready.</summary>
    /// <exception cref="StartupException">The server stopped, or said nothing in time.</exception>
    public string Profiles => _profiles ??= WaitForProfiles();

    /// <summary>Starts the server without waiting for it, so that the window opens while it starts.</summary>
    public static LocalServerProcess Start(string dataDir, string save, bool longNames = false)
    {
        var start = new ProcessStartInfo(Executable())
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            ArgumentList = { "--port", "0", "--data-dir", dataDir, "--save", save },
        };
        if (longNames)
        {
            start.ArgumentList.Add("--long-names");
        }

        return new LocalServerProcess(Process.Start(start) ?? throw new StartupException("The local server did not start"));
    }

    private string WaitForProfiles()
    {
#pragma warning disable RS0030 // The host waits for the server before the engine's loop starts; the reads run on the pool.
        if (_firstLine.Wait(StartPatience) && _firstLine.Result is { Length: > 0 } profiles)
        {
            return profiles;
        }

        _process.Kill();
        _process.WaitForExit();
        var reason = _errors.Wait(StartPatience) ? _errors.Result.Trim().Replace(ServerPrefix, "") : "";
#pragma warning restore RS0030
        throw new StartupException(reason == "" ? "The local server stopped before it was ready" : reason);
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
