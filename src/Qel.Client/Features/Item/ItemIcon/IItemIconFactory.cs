/*
 * Declares how item and currency icons are made, singly or in batches, in a plain and a reward
 * variant. Each call returns controllers, through which the caller then fills the icons.
 */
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

    /// <summary>
    /// The currency methods mirror those for items, with their own controller type.
    /// </summary>
    ICurrencyItemIconViewController CreateCurrencyItemIcon(Transform parent);
    ICurrencyItemIconViewController[] CreateCurrencyItemIcons(Transform parent, int numIcons);
    ICurrencyItemIconViewController CreateRewardCurrencyItemIcon(Transform parent);
    ICurrencyItemIconViewController[] CreateRewardCurrencyItemIcons(Transform parent, int numIcons);
    /// <summary>
    /// Takes an existing view instead of a parent, like its item counterpart above.
    /// </summary>
    ICurrencyItemIconViewController CreateCurrencyItemIcon(ICurrencyItemIconView view);
}
