using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.ConfirmationWindow;

/// <summary>A question for the shared confirmation window. Null texts show the defaults; a null description shows nothing.</summary>
public sealed class ConfirmationWindowRequest
{
    public string? Title { get; set; }
    public string? Description { get; set; }
    public string? ConfirmButtonLabel { get; set; }
    public string? CancelButtonLabel { get; set; }
    public Color ConfirmButtonColor { get; set; } = Color.White;
    public Color CancelButtonColor { get; set; } = Color.White;
    public bool ShowConfirmButton { get; set; } = true;
    public bool ShowCancelButton { get; set; } = true;
    public Sprite? ConfirmButtonIconSprite { get; set; }

    /// <summary>Use the confirm button with an icon instead of the plain one.</summary>
    public bool ConfirmButtonIconEnabled { get; set; }

    /// <summary>The confirm button with an icon wears the diamond spend's blue instead of its own colour.</summary>
    public bool ConfirmButtonSpendsDiamonds { get; set; }

    /// <summary>
    /// The answer loses something for good: the plain confirm button wears red and the cancel button, which keeps it, green.
    /// </summary>
    public bool ConfirmButtonDestroys { get; set; }
}
