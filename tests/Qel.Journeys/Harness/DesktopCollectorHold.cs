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

    /// <summary>Whether a game plays with the collector kept from blocking it, which only the hold's end allows.</summary>
    public bool Playing => Players > 0;

    /// <summary>The games that played and have not rested, counted as the process's hold counts them across a restart.</summary>
    public int Players { get; private set; }

    public void Play()
    {
        if (!IsHeld)
        {
            Players++;
        }
    }

    public void Rest() => Players = Math.Max(0, Players - 1);
}
