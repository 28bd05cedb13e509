/*
 * Reports how the sweep window was closed, with the one-argument constructor for a cancellation
 * and the two-argument one for a confirmed count.
 */
namespace Qel.Assets.Source.Features.MonsterChallenge.Sweep;

public sealed class SweepWindowResult
{
    public bool Confirmed { get; }

    /// <summary>0 on a cancellation.</summary>
    public int SelectedValue { get; }

    public SweepWindowResult(bool confirmed) => Confirmed = confirmed;

    public SweepWindowResult(bool confirmed, int selectedValue) => (Confirmed, SelectedValue) = (confirmed, selectedValue);
}
