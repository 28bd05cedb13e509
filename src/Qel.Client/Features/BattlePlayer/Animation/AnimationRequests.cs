/*
 * Defines the data handed to animators: the payload, the Animate flag, the battle time and the
 * services needed to play it. Act and action requests have the same shape apart from their
 * payload, but are unrelated types. A status request extends the act request with the settings
 * that chose its animator.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation;

public interface IActAnimationRequest
{
    /// <summary>False when applied without animation: passing presentation is left out, lasting state is not.</summary>
    bool Animate { get; set; }

    /// <summary>
    /// Nullable because the request is filled by setters; the act animators read the payload
    /// without a null check, so it must be set before Animate is called.
    /// </summary>
    BattleActPayload? ActPayload { get; set; }
    IBattleUnitResolver? BattleUnitResolver { get; set; }
    IBattleActDispatcher? ActDispatcher { get; set; }
    IVisualEffectsController? VisualEffectController { get; set; }

    /// <summary>Seconds of battle time at the dispatch.</summary>
    float BattleTime { get; set; }
}

public class ActAnimationRequest : IActAnimationRequest
{
    public bool Animate { get; set; }
    public BattleActPayload? ActPayload { get; set; }
    public IBattleUnitResolver? BattleUnitResolver { get; set; }
    public IBattleActDispatcher? ActDispatcher { get; set; }
    public IVisualEffectsController? VisualEffectController { get; set; }
    public float BattleTime { get; set; }
}

/// <summary>
/// Does not derive from the act request, so it cannot be passed where one is expected.
/// </summary>
public interface IActionAnimationRequest
{
    bool Animate { get; set; }
    BattleActionPayload? ActionPayload { get; set; }
    IBattleUnitResolver? BattleUnitResolver { get; set; }
    IBattleActDispatcher? ActDispatcher { get; set; }
    IVisualEffectsController? VisualEffectController { get; set; }
    float BattleTime { get; set; }
}

public class ActionAnimationRequest : IActionAnimationRequest
{
    public bool Animate { get; set; }
    public BattleActionPayload? ActionPayload { get; set; }
    public IBattleUnitResolver? BattleUnitResolver { get; set; }
    public IBattleActDispatcher? ActDispatcher { get; set; }
    public IVisualEffectsController? VisualEffectController { get; set; }
    public float BattleTime { get; set; }
}

/// <summary>
/// Still an act request, so it can go wherever one is accepted.
/// </summary>
public interface IStatusAnimationRequest : IActAnimationRequest
{
    IStatusAnimatorSettings? Settings { get; set; }
}

public sealed class StatusAnimationRequest : ActAnimationRequest, IStatusAnimationRequest
{
    /// <summary>
    /// Filled by the copying constructor; null after the parameterless one until it is set.
    /// </summary>
    public IStatusAnimatorSettings? Settings { get; set; }

    public StatusAnimationRequest()
    {
    }

    /// <summary>
    /// Copies each property of the act request, so payload and services are the same objects, not
    /// clones. A property added to IActAnimationRequest must be copied here too, or status
    /// animators will see its default.
    /// </summary>
    public StatusAnimationRequest(IActAnimationRequest request, IStatusAnimatorSettings settings)
    {
        Animate = request.Animate;
        ActPayload = request.ActPayload;
        BattleUnitResolver = request.BattleUnitResolver;
        ActDispatcher = request.ActDispatcher;
        VisualEffectController = request.VisualEffectController;
        BattleTime = request.BattleTime;
        Settings = settings;
    }
}
