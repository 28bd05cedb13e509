namespace Qel.Engine.Text;

/// <summary>What is wrong with a drawn label, for a player who reads it.</summary>
[Flags]
public enum TextFault
{
    None = 0,

    /// <summary>Drawn under <see cref="DrawnText.SmallestSize"/> units high.</summary>
    Small = 1,

    /// <summary>Letters lie outside the label's rectangle.</summary>
    Spills = 2,

    /// <summary>Cut and ended with an ellipsis; some labels do this by design, a name of the longest length among them.</summary>
    Ellipsized = 4,

    /// <summary>A word broken inside, since it was wider than the line.</summary>
    WordBroken = 8,

    /// <summary>Letters of a label drawn later on the same canvas lie over its letters.</summary>
    Covered = 16,
}
