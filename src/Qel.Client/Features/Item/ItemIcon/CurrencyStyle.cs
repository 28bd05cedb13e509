/*
 * Pairs one currency with the background colour of its icon, as template data that the currency
 * icon view searches by currency.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Item.ItemIcon;

public interface ICurrencyStyle
{
    CurrencyType CurrencyType { get; }
    Color BackgroundColor { get; }
}

public sealed class CurrencyStyle : Component, ICurrencyStyle
{
    [TemplateField]
    public CurrencyType CurrencyType { get; set; }

    /// <summary>
    /// White applies unless a value is assigned.
    /// </summary>
    [TemplateField]
    public Color BackgroundColor { get; set; } = Color.White;
}
