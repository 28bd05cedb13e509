using System.Numerics;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Components.Layout;

/// <summary>
/// Keeps its rectangle's right edge clear of a label that stands at the right of the same parent, however wide that label's
/// text is and however far it swells from its right edge, so that a line beside it wraps before it would meet the label.
/// </summary>
public sealed class ClearOfLabel : Component, ILateUpdatable
{
    private string? _measured;

    [TemplateField]
    public Label? Label { get; set; }

    /// <summary>The least room kept at the right, whatever the label holds.</summary>
    [TemplateField]
    public float MinMargin { get; set; }

    [TemplateField]
    public float Spacing { get; set; }

    /// <summary>How much wider the label may grow, as a share of its width: a pulse that swells it.</summary>
    [TemplateField]
    public float Swell { get; set; }

    public void LateUpdate()
    {
        if (Label is null || ReferenceEquals(Label.Text, _measured) || SceneObject.Transform is not RectTransform rect)
        {
            return;
        }

        // Measured only when the text changes: a measure at unbounded width would lay the label out anew in every frame.
        _measured = Label.Text;
        var margin = Math.Max(MinMargin, (Label.PreferredSize.X * (1 + Swell)) + Spacing);
        rect.OffsetMax = new Vector2(-margin, rect.OffsetMax.Y);
    }
}
