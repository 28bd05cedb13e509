/*
 * Collects the fields of a purchase request through chained calls and checks them only in Build.
 * The setters accept values in any order, and the last write to a field wins.
 */
using Qel.Assets.Source.Features.Currencies;

namespace Qel.Assets.Source.Features.Shop.PurchaseConfirmation;

/// <summary>Fills one request; <see cref="Build"/> returns that same object once it is complete.</summary>
public sealed class PurchaseConfirmationRequestBuilder
{
    /// <summary>
    /// One instance serves the builder's whole life, so a With call after Build also changes the
    /// request already handed out.
    /// </summary>
    private readonly PurchaseConfirmationRequest _request = new();

    public PurchaseConfirmationRequestBuilder WithItem(string? item) => Set(() => _request.Item = item);

    public PurchaseConfirmationRequestBuilder WithItemAmount(int? amount) => Set(() => _request.ItemAmount = amount);

    public PurchaseConfirmationRequestBuilder WithTitle(string? title) => Set(() => _request.Title = title);

    public PurchaseConfirmationRequestBuilder WithDescription(string? description) => Set(() => _request.Description = description);

    public PurchaseConfirmationRequestBuilder WithCurrency(CurrencyType currencyType) => Set(() => _request.CurrencyType = currencyType);

    public PurchaseConfirmationRequestBuilder WithCurrencyAmount(long currencyAmount) =>
        Set(() => _request.CurrencyAmount = currencyAmount);

    /// <summary>
    /// Sets the two fields that Build always demands.
    /// </summary>
    public PurchaseConfirmationRequestBuilder WithCurrency(CurrencyType currencyType, long currencyAmount) =>
        WithCurrency(currencyType).WithCurrencyAmount(currencyAmount);

    public PurchaseConfirmationRequest Build()
    {
        const string Failure = "Failed to build PurchaseConfirmationRequest: ";
        if (_request.CurrencyType is null)
        {
            throw new InvalidOperationException(Failure + "CurrencyType must be set");
        }

        // Only a missing amount is refused; an amount of 0 passes.
        if (_request.CurrencyAmount is null)
        {
            throw new InvalidOperationException(Failure + "CurrencyAmount must be set");
        }

        // Without an item name the default texts cannot be built, so both title and description
        // must then be given. A title alone fails; an item alone passes.
        if (_request.Item is null && (_request.Title is null || _request.Description is null))
        {
            throw new InvalidOperationException(Failure + "either Item or Title/Description must be set");
        }

        return _request;
    }

    /// <summary>
    /// Runs the write at once and returns the builder, which is what makes the calls chainable.
    /// </summary>
    private PurchaseConfirmationRequestBuilder Set(Action write)
    {
        write();
        return this;
    }
}
