using Qel.Engine.Rendering;

namespace Qel.Engine.Skeletons;

/// <summary>
/// A sprite fastened to a slot's bone, centred on its offset. Rig units are canvas units. The sprite may come later, when the
/// figure's atlas is bound; until then the attachment is not drawn.
/// </summary>
public sealed record Attachment(string Name, string SpriteName, float X, float Y, float Rotation, float ScaleX, float ScaleY)
{
    public Matrix3x2 Local { get; } =
        Matrix3x2.CreateScale(ScaleX, ScaleY) * Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation))
            * Matrix3x2.CreateTranslation(X, Y);

    public Sprite? Sprite { get; internal set; }

    public Rect Bounds => Sprite is { } sprite ? new Rect(-sprite.NativeSize / 2, sprite.NativeSize) : default;
}
