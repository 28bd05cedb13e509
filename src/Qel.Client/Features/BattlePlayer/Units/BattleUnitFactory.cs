using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattlePlayer.Units;

public interface IBattleUnitFactory
{
    Task<IBattleUnitViewController> Create();
    Task<IBattleUnitViewController> Create(Transform? parent);
}

/// <summary>Loads the unit template once for the life of the factory; a failed load fails every later creation the same way.</summary>
public sealed class BattleUnitFactory(IViewCreator viewCreator, IUIAssetResolver uiAssetResolver) : IBattleUnitFactory
{
    public const string TemplateName = "BattleUnitView";

    private Task<SceneObject>? _template;

    public Task<IBattleUnitViewController> Create() => Create(null);

    public async Task<IBattleUnitViewController> Create(Transform? parent)
    {
        _template ??= uiAssetResolver.GetAsset(TemplateName);
        return viewCreator.Create<IBattleUnitViewController, IBattleUnitView>(await _template, parent);
    }
}
