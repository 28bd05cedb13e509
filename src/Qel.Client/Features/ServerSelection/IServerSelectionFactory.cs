using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.ServerProfile;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.ServerSelection;

/// <summary>Makes the development build's server picker.</summary>
public interface IServerSelectionFactory
{
    Task<IServerSelectionViewController> Create(IServerProfileListConfig serverProfiles);
}

public interface IServerSelectionView : IView
{
    /// <summary>Where the profiles' buttons go.</summary>
    Transform ServerSelectionButtonContainer { get; }
}

public interface IServerSelectionViewController : IViewController<IServerSelectionView, IServerProfileListConfig>
{
    Task Setup();

    /// <summary>The same task on every call; it ends with the first profile pressed.</summary>
    Task<IServerProfile> WaitForServerSelection();
}
