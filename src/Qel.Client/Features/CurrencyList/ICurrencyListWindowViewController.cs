using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.CurrencyList;

/// <summary>One currency's row: its balance, a way to its details and one to the shop.</summary>
public interface ICurrencyListItemView : IView
{
    event EventHandler ButtonClicked;
    event EventHandler AddCurrencyButtonClicked;

    CurrencyType CurrencyType { get; }
    void SetCurrencyAmountLabelText(string text);
    void SetAddCurrencyButtonVisible(bool isVisible);
}

/// <summary>The template decides which currencies have a row, and in which order.</summary>
public interface ICurrencyListWindowView : IModalWindowView
{
    ICurrencyListItemView[] CurrencyListItems { get; }
}

public interface ICurrencyListWindowViewController : IViewController<ICurrencyListWindowView>;

/// <summary>The one currency list window, made on the first call.</summary>
public interface ICurrencyListWindowResolver
{
    Task<ICurrencyListWindowViewController> GetCurrencyListWindow();
}
