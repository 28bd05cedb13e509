using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.Transcend.Style;

/// <summary>The colour in which a transcend chance is shown.</summary>
public interface ITranscendStyleDatabase
{
    Color GetChanceColor(float chance);
}

/// <summary>Content data: colours by chance threshold, in ascending order of threshold.</summary>
public sealed class TranscendStyleDatabase : ITranscendStyleDatabase
{
    public TranscendStyleChanceColorItem[] ChanceColors { get; set; } = [];

    /// <summary>The colour of the last threshold that the chance reaches; white when it reaches none.</summary>
    public Color GetChanceColor(float chance)
    {
        var color = Color.White;
        foreach (var item in ChanceColors)
        {
            if (chance >= item.Chance)
            {
                color = item.Color;
            }
        }

        return color;
    }
}

public sealed class TranscendStyleChanceColorItem
{
    public Color Color { get; set; }
    public float Chance { get; set; }
}
