/*
 * Builds the server picker from a resolved template and a list of profiles, and returns its
 * controller once the view is on screen. The controller's Setup adds the buttons; waiting for the
 * player's choice is left to the caller, through WaitForServerSelection.
 */
using Qel.Assets.Source.Features.GameLoader;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.ServerProfile;

namespace Qel.Assets.Source.Features.ServerSelection;

/// <summary>Makes the development build's server picker.</summary>
public interface IServerSelectionFactory
{
    Task<IServerSelectionViewController> Create(IServerProfileListConfig serverProfiles);
}

public sealed class ServerSelectionFactory(IViewCreator viewCreator, IGameLoaderAssetResolver assetResolver) : IServerSelectionFactory
{
    public async Task<IServerSelectionViewController> Create(IServerProfileListConfig serverProfiles)
    {
        var template = await assetResolver.GetServerSelectionViewTemplate();
        // Created inactive so that the picker stays hidden while Setup awaits the button template
        // and fills the container.
        var controller = viewCreator.Create<IServerSelectionViewController, IServerSelectionView, IServerProfileListConfig>(
            template, serverProfiles, active: false);
        await controller.Setup();
        controller.Show();
        return controller;
    }
}
