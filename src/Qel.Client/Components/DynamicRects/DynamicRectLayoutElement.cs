/*
 * Sizes an object from its graphic's preferred size, with a separate mode for each axis. The
 * inherited Rebuild applies what GetSize returns, and a parent layout can ask for the same value.
 */
using System.Numerics;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Components.DynamicRects;

public enum FitMode
{
    Unconstrained = 0,
    MinSize = 1,
    PreferredSize = 2,
}

/// <summary>Takes its size from the graphic on its object.</summary>
public sealed class DynamicRectLayoutElement : DynamicRect
{
    [TemplateField]
    public FitMode FitModeHorizontal { get; set; }

    [TemplateField]
    public FitMode FitModeVertical { get; set; }

    [TemplateField]
    public Vector2 MinSize { get; set; }

    [TemplateField]
    public Vector2 MaxSize { get; set; }

    public override Vector2 GetSize()
    {
        var current = RectTransform.Size;
        if (SceneObject.Find<Graphic>() is not { PreferredSize: var preferred })
        {
            // Without a graphic there is nothing to measure, so the present size stands.
            Engine.Log.Error("DynamicRectLayoutElement: layout element is null");
            return current;
        }

        var width = Cap(Choose(FitModeHorizontal, current.X, preferred.X), MaxSize.X);
        var height = Cap(Choose(FitModeVertical, current.Y, preferred.Y), MaxSize.Y);
        // The minimum comes last and so beats the maximum: preferred 300, maximum 200 and minimum
        // 250 give 250. An axis in MinSize mode starts from 0 and ends at this minimum.
        return Vector2.Max(new Vector2(width, height), MinSize);
    }

    // Neither a label nor an image has a least size of its own.
    private static float Choose(FitMode mode, float current, float preferred) => mode switch
    {
        FitMode.MinSize => 0,
        FitMode.PreferredSize => preferred,
        _ => current,
    };
}
