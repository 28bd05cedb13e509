using Qel.Assets.Source;

namespace Qel.Journeys.Harness;

/// <summary>Stands for the desktop's hold on the collector, taken as its process starts, without holding this process's.</summary>
public sealed class DesktopCollectorHold : ICollectorHold
{
    public bool IsHeld { get; private set; } = true;

    public int Taken { get; private set; }

    public bool Take()
    {
        Taken++;
        return IsHeld = true;
    }

    public void End() => IsHeld = false;

    /// <summary>Whether the game plays with the collector kept from blocking it, which only the hold's end allows.</summary>
    public bool Playing { get; private set; }

    public void Play() => Playing = !IsHeld;

    public void Rest() => Playing = false;
}
