using Qel.Assets.Source.Features.Currencies;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.Item.ItemIcon;

/// <summary>The backgrounds of currency icons and the colours of cost labels.</summary>
public interface ICurrencyStyleDatabase
{
    ICurrencyStyle[] CurrencyStyles { get; }

    /// <summary>For a currency without an entry.</summary>
    ICurrencyStyle DefaultCurrencyStyle { get; }

    Color CurrencyRequiredRegularFontColor { get; }
    Color CurrencyRequiredMissingFontColor { get; }
}

public interface ICurrencyStyle
{
    CurrencyType CurrencyType { get; }
    Color BackgroundColor { get; }
}
