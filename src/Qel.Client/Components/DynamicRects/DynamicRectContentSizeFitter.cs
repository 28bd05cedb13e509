using System.Numerics;
using Qel.Engine;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Components.DynamicRects;

/// <summary>A frame that takes the size of its content plus padding. It does not move the content.</summary>
public sealed class DynamicRectContentSizeFitter : DynamicRect
{
    [TemplateField]
    public Insets Padding { get; set; }

    [TemplateField]
    public Transform? ContentTransform { get; set; }

    [TemplateField]
    public bool Vertical { get; set; } = true;

    [TemplateField]
    public bool Horizontal { get; set; } = true;

    /// <summary>Taller content scrolls inside the frame; 0 or less is no limit.</summary>
    [TemplateField]
    public float MaxHeight { get; set; }

    public override void Rebuild(bool invalidateCache)
    {
        ContentTransform?.SceneObject.Find<IDynamicRect>()?.Rebuild(invalidateCache);
        base.Rebuild(invalidateCache);
    }

    public override Vector2 GetSize()
    {
        var (content, current) = (SizeOf(ContentTransform), RectTransform.Size);
        return new Vector2(
            Horizontal ? content.X + Padding.Horizontal : current.X, Vertical ? Cap(content.Y + Padding.Vertical, MaxHeight) : current.Y);
    }
}
