/*
 * Supplies item icon templates and sprites to tests from two sources held for the object's life.
 * Templates come through a `LibraryUIAssetResolver`, sprites directly from the item icon bundle by
 * atlas tag and name. Both are set up on construction, so the preload methods have nothing to wait
 * for.
 */
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Engine.Bundles;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;

namespace Qel.Client.Tests.Templates;

/// <summary>The item icon templates and the built item sprites, without the bundle resolver.</summary>
public sealed class BuiltItemIconAssets : IItemIconAssetResolver
{
    private readonly LibraryUIAssetResolver _ui = new();
    private readonly BundleTemplateAssets _icons = BuiltContent.CreateAssets("item_icons.assetbundle.hd");

    public string ItemIconsAtlasTag => "ItemIconsAtlas";

    public Task<SpriteAtlas> GetAtlas(string tag, IProgress<float>? progress) => throw new NotSupportedException();
    public Task PreloadBundle(IProgress<float>? progress = null) => Task.CompletedTask;
    public Task PreloadAtlas(IProgress<float>? progress = null) => Task.CompletedTask;
    public Task PreloadAssets(IProgress<float>? progress = null) => Task.CompletedTask;
    public SceneObject GetItemIconTemplate() => Template("ItemIconTemplate");
    public SceneObject GetRewardItemIconTemplate() => Template("RewardItemIconTemplate");
    public SceneObject GetCurrencyItemIconTemplate() => Template("CurrencyItemIconTemplate");
    public SceneObject GetRewardCurrencyItemIconTemplate() => Template("RewardCurrencyItemIconTemplate");
    /// <summary>
    /// An item without its own picture gets "missing_item", so a test with made-up item names still
    /// has something to draw.
    /// </summary>
    public Sprite GetItemIconSprite(string itemBaseName) => Sprite(itemBaseName) ?? Sprite("missing_item")!;
    public Sprite GetRecipeIconSprite() => Sprite("recipe_icon")!;

    /// <summary>
    /// Blocking here cannot stall, as the resolver's `GetAsset` hands back a task that is already
    /// completed.
    /// </summary>
    private SceneObject Template(string name) => _ui.GetAsset(name).GetAwaiter().GetResult();

    private Sprite? Sprite(string name) => _icons.FindAsset(typeof(Sprite), "ItemIconsAtlas/" + name) as Sprite;
}
