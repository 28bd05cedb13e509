using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation;

/// <summary>What every animation of a battle is handed besides the act or action it shows.</summary>
public interface IBattleAnimationRequest
{
    /// <summary>False when applied without animation: passing presentation is left out, lasting state is not.</summary>
    bool Animate { get; set; }

    IBattleUnitResolver? BattleUnitResolver { get; set; }
    IBattleActDispatcher? ActDispatcher { get; set; }
    IVisualEffectsController? VisualEffectController { get; set; }

    /// <summary>Seconds of battle time at the dispatch.</summary>
    float BattleTime { get; set; }
}

public abstract class BattleAnimationRequest : IBattleAnimationRequest
{
    public bool Animate { get; set; }
    public IBattleUnitResolver? BattleUnitResolver { get; set; }
    public IBattleActDispatcher? ActDispatcher { get; set; }
    public IVisualEffectsController? VisualEffectController { get; set; }
    public float BattleTime { get; set; }

    /// <summary>For the requests that wrap another with the settings of what they show.</summary>
    protected void CopyFrom(IBattleAnimationRequest request)
    {
        Animate = request.Animate;
        BattleUnitResolver = request.BattleUnitResolver;
        ActDispatcher = request.ActDispatcher;
        VisualEffectController = request.VisualEffectController;
        BattleTime = request.BattleTime;
    }
}
