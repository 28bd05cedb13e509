namespace Qel.Assets.Source.Features.FeaturePreload;

/// <summary>
/// What one feature needs ready before the first screen. The preload's stage tables decide where each step runs, by its name, so a
/// feature adds its steps here and their place there.
/// </summary>
public interface IFeaturePreloadContribution
{
    IEnumerable<FeaturePreloadStep> Steps { get; }
}
