/*
 * Lets a caller fill a cost line with a ready sprite, text and colour and hear its clicks without
 * touching the engine's controls.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.Currencies;

/// <summary>One line of a cost list.</summary>
public interface ICurrencyCostItemView : IView
{
    event EventHandler Clicked;

    void SetCurrencyIcon(Sprite? sprite);
    void SetAmountLabelText(string text);
    void SetAmountColor(Color color);
}
