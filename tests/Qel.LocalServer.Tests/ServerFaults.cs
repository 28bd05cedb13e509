using Qel.LocalServer.Core;

namespace Qel.Server.Tests;

/// <summary>Starts servers on an empty folder and keeps what they log as their own faults, which come from request threads.</summary>
public sealed class ServerFaults
{
    private readonly List<string> _faults = [];

    public Task<LocalServer.Core.LocalServer> Start(string folder) =>
        LocalServer.Core.LocalServer.Start(new ServerOptions { DataDir = folder, ContentDir = folder, LogError = Add });

    public void AssertNone()
    {
        lock (_faults)
        {
            Assert.Empty(_faults);
        }
    }

    private void Add(string fault)
    {
        lock (_faults)
        {
            _faults.Add(fault);
        }
    }
}
