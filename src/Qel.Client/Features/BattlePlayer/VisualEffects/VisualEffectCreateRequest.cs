/*
 * Describes one effect to create: its template, placement, data and way of ending. The effects
 * controller reads it at creation, which for a queued request is when it leaves the queue.
 */
using System.Numerics;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

public interface IVisualEffectCreateRequest
{
    SceneObject? EffectTemplate { get; set; }
    Transform? EffectParent { get; set; }
    Vector3? Position { get; set; }
    VisualEffectPositioningTypeZ PositioningType { get; set; }
    bool Flip { get; set; }
    StatusVisualEffectTagReference Tag { get; set; }
    VisualEffectDestroyStrategy DestroyStrategy { get; set; }
    float? DestroySeconds { get; set; }
    /// <summary>
    /// Must be of the kind the effect expects, or its set-up cast throws.
    /// </summary>
    IVisualEffectProperties? Properties { get; set; }
    float BattleTime { get; set; }
}

public sealed class VisualEffectCreateRequest : IVisualEffectCreateRequest
{
    /// <summary>Must carry an <see cref="IVisualEffect"/> component.</summary>
    public SceneObject? EffectTemplate { get; set; }

    /// <summary>None means the controller's effect container.</summary>
    public Transform? EffectParent { get; set; }

    /// <summary>None keeps the template's own placement.</summary>
    public Vector3? Position { get; set; }

    /// <summary>
    /// Has an effect only when Position is set; this default keeps that position's own Z.
    /// </summary>
    public VisualEffectPositioningTypeZ PositioningType { get; set; } = VisualEffectPositioningTypeZ.CharacterPositionZ;
    /// <summary>
    /// Mirrors the effect by negating its local X scale.
    /// </summary>
    public bool Flip { get; set; }
    public StatusVisualEffectTagReference Tag { get; set; }
    /// <summary>
    /// The default suits only effects that implement IExpiringVisualEffect; others are logged and
    /// removed.
    /// </summary>
    public VisualEffectDestroyStrategy DestroyStrategy { get; set; } = VisualEffectDestroyStrategy.Expiry;

    /// <summary>Seconds, for <see cref="VisualEffectDestroyStrategy.Seconds"/>.</summary>
    public float? DestroySeconds { get; set; }

    public IVisualEffectProperties? Properties { get; set; }
    public float BattleTime { get; set; }
}
