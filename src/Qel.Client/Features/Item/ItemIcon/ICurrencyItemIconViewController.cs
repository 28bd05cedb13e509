using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.Item.ItemIcon;

public interface ICurrencyItemIconViewController : IViewController<ICurrencyItemIconView>
{
    /// <summary><c>Gold</c> before any set-up.</summary>
    CurrencyType Currency { get; }

    event EventHandler Clicked;

    void Setup(CurrencyType currency, long? currencyAmount);
    void SetSiblingIndex(int numIcon);
    void SetInteractable(bool isInteractable);
    /// <param name="heldAt">The scale of what holds the icon, which its number makes up for too.</param>
    void SetScale(float iconScale, float heldAt = 1);
    void SetCheckmarkVisible(bool isVisible);
    Task AnimateEntry(float delay);
}

public interface ICurrencyItemIconView : IView
{
    event EventHandler Clicked;

    void SetCurrencyImageSprite(Sprite? sprite);
    void SetCurrencyStyle(CurrencyType currencyType);
    void SetCountText(string text);
    void SetCountTextVisible(bool isVisible);
    void SetSiblingIndex(int index);
    void SetInteractable(bool isInteractable);

    /// <param name="heldAt">The scale of what holds the icon, which its number makes up for too.</param>
    void SetScale(float scale, float heldAt = 1);
    void SetCheckmarkVisible(bool isVisible);
    Task AnimateEntry(float delay);
}
