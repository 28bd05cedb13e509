/*
 * Puts an animated skeleton on a canvas by handing the work to a SkeletonPlayer, created on first
 * use. Enabling requests the atlas if the sprites are still unbound, Update advances and applies
 * the animation, and Draw paints the resulting pose.
 */
using Qel.Engine.Materials;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Engine.Skeletons;

/// <summary>A skeleton on a canvas, with its origin at the rectangle's pivot, drawn in the canvas's order.</summary>
public sealed class SkeletonGraphic : Graphic, IUpdatable, ISkeletonComponent
{
    private SkeletonPlayer? _player;

    [TemplateField]
    public SkeletonData? SkeletonData { get; set; }

    [TemplateField]
    public string? InitialSkinName { get; set; }

    [TemplateField]
    public bool InitialFlipX { get; set; }

    [TemplateField]
    public float TimeScale { get; set; } = 1;

    /// <summary>Canvas units to a rig unit.</summary>
    [TemplateField]
    public float Scale { get; set; } = 1;

    /// <summary>
    /// Looked up by the graphic's own material at each draw; without a material, no override
    /// applies.
    /// </summary>
    public Dictionary<Material, Material> MaterialOverrides { get; } = [];

    public Skeleton Skeleton => Player.Skeleton;

    public AnimationState AnimationState => Player.State;

    public override Rect LocalBounds => Skeleton.Bounds.Transformed(Matrix3x2.CreateScale(Scale));

    /// <summary>
    /// Data, skin and flip are read once, at the first access, which even reading the bounds
    /// triggers; set them before, as later changes do not reach the existing player.
    /// </summary>
    private SkeletonPlayer Player =>
        _player ??= new SkeletonPlayer(
            SkeletonData ?? throw new InvalidOperationException($"{SceneObject} has no skeleton data"), InitialSkinName, InitialFlipX);

    public void Update() => Player.Update(Engine.Clock.DeltaTime * TimeScale);

    protected override void OnEnabled() => SkeletonPlayer.BindWhenNeeded(this, SkeletonData);

    internal override void Draw(Painter painter, Color color) =>
        Player.Draw(painter, color, Matrix3x2.CreateScale(Scale), Material, MaterialOverrides);
}
