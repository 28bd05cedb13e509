using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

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

/// <summary>Currency backgrounds and cost colours: a template of the shared UI whose children are the entries.</summary>
public sealed class CurrencyStyleDatabase : Component, ICurrencyStyleDatabase
{
    private ICurrencyStyle[]? _currencyStyles;

    [TemplateField]
    public CurrencyStyle[] Styles { get; set; } = [];

    [TemplateField(Required = true)]
    public CurrencyStyle Default { get; set; } = null!;

    [TemplateField]
    public Color CurrencyRequiredRegularFontColor { get; set; } = Color.White;

    [TemplateField]
    public Color CurrencyRequiredMissingFontColor { get; set; } = Color.White;

    public ICurrencyStyle[] CurrencyStyles => _currencyStyles ??= [.. Styles];

    public ICurrencyStyle DefaultCurrencyStyle => Default;
}
