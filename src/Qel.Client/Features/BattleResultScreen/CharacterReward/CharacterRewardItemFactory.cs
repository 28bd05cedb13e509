/*
 * Makes the hero rows of the result screen by copying one template, which is loaded on the first
 * call and kept in _template. Callers get the controllers in creation order and fill them
 * afterwards.
 */
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattleResultScreen.CharacterReward;

public interface ICharacterRewardItemFactory
{
    Task<ICharacterRewardItemViewController[]> Create(Transform parent, int numItems, bool active);
}

/// <summary>Keeps the item template after its first load, and loads it again once it is gone.</summary>
public sealed class CharacterRewardItemFactory(IViewCreator viewCreator, IUIAssetResolver assetResolver) : ICharacterRewardItemFactory
{
    public const string TemplatePath = "CharacterRewardItem";

    private SceneObject? _template;

    public async Task<ICharacterRewardItemViewController[]> Create(Transform parent, int numItems, bool active)
    {
        // A kept reference does not keep the scene object alive, so its destruction is checked
        // before copying.
        if (_template is null || _template.IsDestroyed)
            _template = await assetResolver.GetAsset(TemplatePath);

        var template = _template;
        // Enumerated at once, so each copy exists on return.
        return [.. Enumerable.Range(0, numItems).Select(
            _ => viewCreator.Create<ICharacterRewardItemViewController, ICharacterRewardItemView>(template, parent, active))];
    }
}
