using Qel.Assets.Source.Features.Character.ShardSelection;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Character.Navigation;

public interface ICharacterShardSelectionNavigationRequestHandler
    : INavigationRequestHandler<CharacterShardSelectionNavigationRequest>, INavigateFromHandler;

/// <summary>Makes the shard choice on its first opening and keeps it; every opening sets it up anew with nothing chosen.</summary>
public sealed class CharacterShardSelectionNavigationRequestHandler(
    IUIAssetResolver uiAssetResolver, IControllerFactory controllerFactory, ILocationBackgroundService locationBackgroundService,
    GameEngine engine) : ICharacterShardSelectionNavigationRequestHandler
{
    public const string ViewTemplate = "CharacterShardSelectionCanvas";
    public const string LocationKey = "indoors";

    private ICharacterShardSelectionViewController? _controller;

    public async Task Handle(CharacterShardSelectionNavigationRequest request, IProgress<float>? progress)
    {
        locationBackgroundService.ShowLocation(LocationKey).FireAndForget();
        var controller = _controller ??= await CreateController();
        controller.Setup(request.SelectiveItems);
        controller.Show();
    }

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Hide();
        return Task.CompletedTask;
    }

    private async Task<ICharacterShardSelectionViewController> CreateController()
    {
        var template = await uiAssetResolver.GetAsset(ViewTemplate);
        var view = engine.EntryScene.Add(template.Clone()).Get<CharacterShardSelectionView>();
        return controllerFactory.Create<ICharacterShardSelectionViewController, ICharacterShardSelectionView>(view);
    }
}
