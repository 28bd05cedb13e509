using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Assets.Source.Services.Localization.Entities;

/// <summary>Texts of the "item_base" dictionary.</summary>
public interface IItemLocalizationService
{
    string DictionaryName { get; }
    string GetItemName(ItemBasePayload itemBase, bool plural = false);
    string GetItemName(string itemName, bool plural = false);

    /// <summary>The item's own description, or its type's default.</summary>
    string GetItemDescription(ItemBasePayload itemBase);
}
