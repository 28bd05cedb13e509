using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.LootBox;

public interface ILootBoxAssetResolver
{
    Task PreloadBundles(IProgress<float>? progress = null);

    /// <summary>The box's figure template, named after its image.</summary>
    Task<SceneObject> GetLootBoxAnimatorTemplate(ItemBasePayload lootBox);

    bool HasLootBoxAnimator(ItemBasePayload lootBox);
}
