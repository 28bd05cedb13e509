/*
 * Gathers the texts, colours, visibility and effect flags of one confirmation question through
 * chained calls. Each With method writes straight to the request made with the builder and returns
 * the builder, so order matters only when two calls set the same property, and then the last one
 * wins. A property whose method is not called keeps the request's own default.
 */
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.ConfirmationWindow;

/// <summary>Fills one request; <see cref="Build"/> returns that same object every time.</summary>
public sealed class ConfirmationWindowRequestBuilder
{
    /// <summary>
    /// Shared with whoever called Build, so a With call made afterwards changes a request already
    /// handed out. Use a new builder for each separate question.
    /// </summary>
    private readonly ConfirmationWindowRequest _request = new();

    /// <summary>
    /// Null makes the view controller show its localized default title.
    /// </summary>
    public ConfirmationWindowRequestBuilder WithTitle(string? title)
    {
        _request.Title = title;
        return this;
    }

    public ConfirmationWindowRequestBuilder WithDescription(string? description)
    {
        _request.Description = description;
        return this;
    }

    public ConfirmationWindowRequestBuilder WithConfirmButtonLabel(string? confirmButtonLabel)
    {
        _request.ConfirmButtonLabel = confirmButtonLabel;
        return this;
    }

    public ConfirmationWindowRequestBuilder WithCancelButtonLabel(string? cancelButtonLabel)
    {
        _request.CancelButtonLabel = cancelButtonLabel;
        return this;
    }

    /// <summary>
    /// Reaches the plain confirm button only; the button with an icon does not take this colour.
    /// </summary>
    public ConfirmationWindowRequestBuilder WithConfirmButtonColor(Color confirmButtonColor)
    {
        _request.ConfirmButtonColor = confirmButtonColor;
        return this;
    }

    public ConfirmationWindowRequestBuilder WithCancelButtonColor(Color cancelButtonColor)
    {
        _request.CancelButtonColor = cancelButtonColor;
        return this;
    }

    public ConfirmationWindowRequestBuilder WithConfirmButtonEnabled(bool confirmButtonEnabled)
    {
        _request.ShowConfirmButton = confirmButtonEnabled;
        return this;
    }

    public ConfirmationWindowRequestBuilder WithCancelButtonEnabled(bool cancelButtonEnabled)
    {
        _request.ShowCancelButton = cancelButtonEnabled;
        return this;
    }

    /// <summary>
    /// Switches to the button with an icon even when the sprite is null, and the plain confirm
    /// button is then not shown.
    /// </summary>
    public ConfirmationWindowRequestBuilder WithConfirmButtonIcon(Sprite? iconSprite)
    {
        _request.ConfirmButtonIconSprite = iconSprite;
        _request.ConfirmButtonIconEnabled = true;
        return this;
    }

    public ConfirmationWindowRequestBuilder WithConfirmButtonSpendingDiamonds(bool spendsDiamonds)
    {
        _request.ConfirmButtonSpendsDiamonds = spendsDiamonds;
        return this;
    }

    public ConfirmationWindowRequestBuilder WithConfirmButtonDestroying(bool destroys)
    {
        _request.ConfirmButtonDestroys = destroys;
        return this;
    }

    public ConfirmationWindowRequest Build() => _request;
}
