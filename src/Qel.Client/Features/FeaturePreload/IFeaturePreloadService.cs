namespace Qel.Assets.Source.Features.FeaturePreload;

public interface IFeaturePreloadService
{
    /// <summary>Runs the preload stages in turn; fails with the first stage that fails.</summary>
    Task PreloadGameFeatures(IProgress<float>? progress);
}
