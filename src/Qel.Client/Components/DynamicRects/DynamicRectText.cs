using System.Numerics;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Components.DynamicRects;

/// <summary>Sizes a label to its text.</summary>
public sealed class DynamicRectText : DynamicRect
{
    private string? _lastText;
    private Vector2 _cachedSize;

    [TemplateField]
    public Vector2 MinSize { get; set; }

    [TemplateField]
    public float MaxWidth { get; set; }

    /// <summary>Keeps the width that its parent gives it and grows downwards, for text that wraps across a column.</summary>
    [TemplateField]
    public bool FitWidth { get; set; }

    /// <summary>Keeps the measured size while the text stays the same, even through a change of font.</summary>
    [TemplateField]
    public bool CacheSize { get; set; }

    public void InvalidateCache() => _lastText = null;

    public override void Rebuild(bool invalidateCache)
    {
        if (invalidateCache)
        {
            InvalidateCache();
        }

        base.Rebuild(invalidateCache);
    }

    public override Vector2 GetSize()
    {
        if (FindLabel() is not { } label)
        {
            return RectTransform.Size;
        }

        if (!CacheSize || label.Text != _lastText)
        {
            var width = FitWidth ? RectTransform.Size.X : Cap(Math.Max(label.PreferredSize.X, MinSize.X), MaxWidth);
            (_lastText, _cachedSize) = (label.Text, new Vector2(width, Math.Max(label.Measure(width).Y, MinSize.Y)));
        }

        return _cachedSize;
    }

    protected override void OnCreated() => FindLabel();

    private Label? FindLabel()
    {
        var label = SceneObject.Find<Label>();
        if (label is null)
        {
            Engine.Log.Error($"DynamicRectText: {SceneObject} has no label");
        }

        return label;
    }
}
