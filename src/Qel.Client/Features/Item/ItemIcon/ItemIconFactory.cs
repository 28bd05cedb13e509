/*
 * Creates icon controllers in two ways: by copying a preloaded template under a parent, or by
 * wrapping a view that already exists. The single-icon methods go through the array methods with a
 * count of one, and those pick a template and pass it to a private helper for item or currency
 * icons. The template paths need IItemIconAssetResolver.PreloadAssets to have completed; the
 * wrapping paths use no template.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Item.ItemIcon;

public interface IItemIconFactory
{
    IItemIconViewController CreateItemIcon(Transform parent);
    IItemIconViewController[] CreateItemIcons(Transform parent, int numIcons);
    IItemIconViewController CreateRewardItemIcon(Transform parent);
    IItemIconViewController[] CreateRewardItemIcons(Transform parent, int numIcons);

    /// <summary>Wraps an icon view that already stands in a screen.</summary>
    IItemIconViewController CreateItemIcon(IItemIconView view);

    ICurrencyItemIconViewController CreateCurrencyItemIcon(Transform parent);
    ICurrencyItemIconViewController[] CreateCurrencyItemIcons(Transform parent, int numIcons);
    ICurrencyItemIconViewController CreateRewardCurrencyItemIcon(Transform parent);
    ICurrencyItemIconViewController[] CreateRewardCurrencyItemIcons(Transform parent, int numIcons);
    ICurrencyItemIconViewController CreateCurrencyItemIcon(ICurrencyItemIconView view);
}

/// <summary>Makes item and currency icons from the preloaded templates; the caller owns what it gets.</summary>
public sealed class ItemIconFactory(
    IViewCreator viewCreator, IControllerFactory controllerFactory, IItemIconAssetResolver assetResolver) : IItemIconFactory
{
    /// <summary>
    /// Asks for an array of one and takes its only element, so single and multiple icons are built
    /// along the same path.
    /// </summary>
    public IItemIconViewController CreateItemIcon(Transform parent) => CreateItemIcons(parent, 1)[0];

    /// <summary>
    /// The template is fetched before anything is created, so with templates not yet preloaded the
    /// resolver's exception leaves no half-made icons under the parent.
    /// </summary>
    public IItemIconViewController[] CreateItemIcons(Transform parent, int numIcons) =>
        CreateItemIcons(assetResolver.GetItemIconTemplate(), parent, numIcons);

    public IItemIconViewController CreateRewardItemIcon(Transform parent) => CreateRewardItemIcons(parent, 1)[0];

    public IItemIconViewController[] CreateRewardItemIcons(Transform parent, int numIcons) =>
        CreateItemIcons(assetResolver.GetRewardItemIconTemplate(), parent, numIcons);

    /// <summary>
    /// Goes to the controller factory directly, since the view is already in place and needs
    /// neither template nor parent.
    /// </summary>
    public IItemIconViewController CreateItemIcon(IItemIconView view) =>
        controllerFactory.Create<IItemIconViewController, IItemIconView>(view);

    public ICurrencyItemIconViewController CreateCurrencyItemIcon(Transform parent) => CreateCurrencyItemIcons(parent, 1)[0];

    public ICurrencyItemIconViewController[] CreateCurrencyItemIcons(Transform parent, int numIcons) =>
        CreateCurrencyItemIcons(assetResolver.GetCurrencyItemIconTemplate(), parent, numIcons);

    public ICurrencyItemIconViewController CreateRewardCurrencyItemIcon(Transform parent) => CreateRewardCurrencyItemIcons(parent, 1)[0];

    public ICurrencyItemIconViewController[] CreateRewardCurrencyItemIcons(Transform parent, int numIcons) =>
        CreateCurrencyItemIcons(assetResolver.GetRewardCurrencyItemIconTemplate(), parent, numIcons);

    public ICurrencyItemIconViewController CreateCurrencyItemIcon(ICurrencyItemIconView view) =>
        controllerFactory.Create<ICurrencyItemIconViewController, ICurrencyItemIconView>(view);

    /// <summary>
    /// Ordinary and reward icons share the same controller and view types and differ only in the
    /// template passed in.
    /// </summary>
    private IItemIconViewController[] CreateItemIcons(SceneObject template, Transform parent, int numIcons) =>
        viewCreator.Create<IItemIconViewController, IItemIconView>(template, numIcons, parent);

    /// <summary>
    /// The currency counterpart: the type arguments select the currency controller and view, so its
    /// templates must carry a currency view.
    /// </summary>
    private ICurrencyItemIconViewController[] CreateCurrencyItemIcons(SceneObject template, Transform parent, int numIcons) =>
        viewCreator.Create<ICurrencyItemIconViewController, ICurrencyItemIconView>(template, numIcons, parent);
}
