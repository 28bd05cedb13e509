using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.Currencies;

/// <summary>Currency icons of the main UI atlas; a missing sprite is logged and gives none.</summary>
public interface ICurrencyIconAssetResolver
{
    Sprite? GetCurrencyIcon(CurrencyType currency);

    /// <summary>The sprite's name, for inline icons in text.</summary>
    string GetCurrencyIconName(CurrencyType currency);

    Sprite? GetCurrencyIconLarge(CurrencyType currency);
    Sprite? GetCurrencyIconStroked(CurrencyType currency);
}
