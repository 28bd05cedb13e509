using Qel.Engine.Materials;
using Qel.Engine.Rendering;

namespace Qel.Engine.Skeletons;

/// <summary>The parts of a skeleton that its users set, shared by the world and UI kinds.</summary>
public interface ISkeletonComponent
{
    SkeletonData? SkeletonData { get; }

    string? InitialSkinName { get; }

    bool InitialFlipX { get; }

    /// <summary>Multiplies the engine's scaled time; 0 freezes the pose.</summary>
    float TimeScale { get; set; }

    /// <summary>The skeleton colour that tints every slot, alpha included.</summary>
    Color Color { get; set; }

    Skeleton Skeleton { get; }

    AnimationState AnimationState { get; }

    /// <summary>Materials drawn in place of the shared ones, by the shared one.</summary>
    Dictionary<Material, Material> MaterialOverrides { get; }
}
