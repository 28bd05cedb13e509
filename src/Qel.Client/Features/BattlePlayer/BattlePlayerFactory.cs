using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;

namespace Qel.Assets.Source.Features.BattlePlayer;

public sealed class BattlePlayerFactory(IUIAssetResolver uiAssetResolver, IControllerFactory controllerFactory, GameEngine engine) : IBattlePlayerFactory
{
    public const string TemplateName = "BattlePlayerCanvas";

    public async Task<IBattlePlayerViewController> Create()
    {
        var template = await uiAssetResolver.GetAsset(TemplateName);
        var copy = engine.EntryScene.Add(template.Clone());
        copy.SetActive(true);
        return controllerFactory.Create<IBattlePlayerViewController, IBattlePlayerView>(copy.Get<BattlePlayerView>());
    }
}
