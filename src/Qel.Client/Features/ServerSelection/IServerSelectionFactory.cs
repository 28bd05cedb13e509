using Qel.Assets.Source.Services.ServerProfile;

namespace Qel.Assets.Source.Features.ServerSelection;

/// <summary>Makes the development build's server picker.</summary>
public interface IServerSelectionFactory
{
    Task<IServerSelectionViewController> Create(IServerProfileListConfig serverProfiles);
}

public interface IServerSelectionViewController
{
    Task Setup();

    /// <summary>The same task on every call; it ends with the first profile pressed.</summary>
    Task<IServerProfile> WaitForServerSelection();

    void Destroy();
}
