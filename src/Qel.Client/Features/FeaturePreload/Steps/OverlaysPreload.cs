/*
 * Contributes the connection indicator, the NPC view and the input blocker to the last stage, one
 * step each.
 */
using Qel.Assets.Source.Features.ConnectionIndicator;
using Qel.Assets.Source.Features.InputBlocker;
using Qel.Assets.Source.Features.Npc;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

/// <summary>The views that lie over every screen and wait hidden until they are needed.</summary>
public sealed class OverlaysPreload(
    IConnectionIndicatorResolver connectionIndicatorResolver, INpcResolver npcResolver, IInputBlockerResolver inputBlockerResolver)
    : IFeaturePreloadContribution
{
    /// <summary>
    /// The three run together with the rest of their stage, so none may rely on another being
    /// ready, whatever the order here.
    /// </summary>
    public IEnumerable<FeaturePreloadStep> Steps =>
    [
        new(SetupConnectionIndicator, progress => connectionIndicatorResolver.Create(progress)),
        new(SetupNpc, progress => npcResolver.PreloadNpcView(progress)),
        new(SetupInputBlocker, progress => inputBlockerResolver.Preload(progress)),
    ];
}
