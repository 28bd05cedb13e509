using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Transcend.Style;

/// <summary>The colour in which a transcend chance is shown.</summary>
public interface ITranscendStyleDatabase
{
    Color GetChanceColor(float chance);
}

/// <summary>Content data, a template of the shared UI whose children are the entries: colours by chance threshold, ascending.</summary>
public sealed class TranscendStyleDatabase : Component, ITranscendStyleDatabase
{
    [TemplateField]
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
