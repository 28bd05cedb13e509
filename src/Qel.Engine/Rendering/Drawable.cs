using Qel.Engine.Materials;
using Qel.Engine.Particles;
using Qel.Engine.Scenes;

namespace Qel.Engine.Rendering;

/// <summary>Anything that takes up room on the screen, on a canvas or in the world.</summary>
public abstract class Drawable : Component, IEmissionShape
{
    [TemplateField]
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit it; what is hit hides whatever lies behind from the pointer.</summary>
    [TemplateField]
    public bool ReceivesPointer { get; set; }

    /// <summary>Shared with the template unless replaced; copy it before changing it for one object.</summary>
    [TemplateField]
    public Material? Material { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    public abstract Rect LocalBounds { get; }

    public Rect WorldBounds => LocalBounds.Transformed(Transform.LocalToWorld);

    /// <summary>A point of the world box; a figure picks one of its parts instead.</summary>
    public virtual bool TrySamplePoint(Vector3 pick, out Vector2 world)
    {
        var box = WorldBounds;
        world = box.Min + (box.Size * new Vector2(pick.Y, pick.Z));
        return box.Width > 0 && box.Height > 0;
    }

    internal abstract void Draw(Painter painter, Color color);
}
