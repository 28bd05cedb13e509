using Qel.Assets.Source.Features.GameLoader;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.ServerProfile;
using Qel.Engine;

namespace Qel.Assets.Source.Features.ServerSelection;

public sealed class ServerSelectionFactory(IControllerFactory controllerFactory, IGameLoaderAssetResolver assetResolver, GameEngine engine)
    : IServerSelectionFactory
{
    public async Task<IServerSelectionViewController> Create(IServerProfileListConfig serverProfiles)
    {
        var template = await assetResolver.GetServerSelectionViewTemplate();
        var instance = template.Clone();
        instance.SetActive(false);
        engine.EntryScene.Add(instance);
        var view = instance.Find<IServerSelectionView>()
            ?? throw new InvalidOperationException($"The template {GameLoaderAssetResolver.ServerSelectionViewTemplateName} has no {nameof(IServerSelectionView)}");
        var controller = controllerFactory.Create<IServerSelectionViewController, IServerSelectionView, IServerProfileListConfig>(view, serverProfiles);
        await controller.Setup();
        controller.Show();
        return controller;
    }
}
