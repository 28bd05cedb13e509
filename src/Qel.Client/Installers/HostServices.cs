using Qel.Engine;
using Qel.Engine.Networking;
using Qel.Engine.Platform;
using Qel.Engine.Storage;

namespace Qel.Assets.Source.Installers;

/// <summary>What the host lends to the game. These outlive a restart.</summary>
public sealed record HostServices(
    ApplicationInfo Application, Preferences Preferences, SecretStore Secrets, HttpTransport Http, IStoreSignIn StoreSignIn)
{
    /// <summary>Without a source for its switches the backend fetches nothing, and the defaults hold.</summary>
    public AppBackend AppBackend { get; init; } = new(Secrets);

    public DeveloperPanel DeveloperPanel { get; init; } = new();

    /// <summary>The collector held off while the game starts: the process's own, which only the desktop takes.</summary>
    public ICollectorHold CollectorHold { get; init; } = RuntimeCollectorHold.Process;
}
