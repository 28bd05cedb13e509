using Qel.Engine.Materials;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Engine.Skeletons;

/// <summary>A skeleton in the world, drawn at its own depth; rig units are canvas units, scaled by <see cref="Scale"/>.</summary>
public sealed class SkeletonAnimation : Drawable, IUpdatable, ISkeletonComponent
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

    /// <summary>World units to a rig unit.</summary>
    [TemplateField]
    public float Scale { get; set; } = 1 / Camera.DefaultPixelsPerUnit;

    public Dictionary<Material, Material> MaterialOverrides { get; } = [];

    public Skeleton Skeleton => Player.Skeleton;

    public AnimationState AnimationState => Player.State;

    /// <summary>The materials the skeleton is drawn with when nothing overrides them.</summary>
    public IReadOnlyList<Material> SharedMaterials => Material is null ? [] : [Material];

    public override Rect LocalBounds => Skeleton.Bounds.Transformed(Matrix3x2.CreateScale(Scale));

    private SkeletonPlayer Player =>
        _player ??= new SkeletonPlayer(
            SkeletonData ?? throw new InvalidOperationException($"{SceneObject} has no skeleton data"), InitialSkinName, InitialFlipX);

    /// <summary>A named point of the rig, such as "top", in world space; it follows the flip.</summary>
    public Vector2? FindPoint(string name) =>
        SkeletonData?.Points.TryGetValue(name, out var point) == true
            ? Transform.TransformPoint(new Vector3(point * new Vector2(Skeleton.ScaleX, Skeleton.ScaleY) * Scale, 0)).AsVector2()
            : null;

    public void Update() => Player.Update(Engine.Clock.DeltaTime * TimeScale);

    public override bool TrySamplePoint(Vector3 pick, out Vector2 world) =>
        Player.TrySamplePoint(pick, Matrix3x2.CreateScale(Scale) * Transform.LocalToWorld, out world);

    protected override void OnEnabled() => SkeletonPlayer.BindWhenNeeded(this, SkeletonData);

    internal override void Draw(Painter painter, Color color) =>
        Player.Draw(painter, color, Matrix3x2.CreateScale(Scale), Material, MaterialOverrides);
}
