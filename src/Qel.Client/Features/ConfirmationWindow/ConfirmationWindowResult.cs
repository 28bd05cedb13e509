namespace Qel.Assets.Source.Features.ConfirmationWindow;

public sealed class ConfirmationWindowResult(bool confirmed)
{
    /// <summary>False for the cancel button and for a tap on the overlay.</summary>
    public bool Confirmed { get; } = confirmed;
}
