namespace Qel.Assets.Source.Services.Navigation;

/// <summary>Passes values on at once, as a share of the whole.</summary>
internal sealed class ScaledProgress(IProgress<float>? whole, float share, float start = 0) : IProgress<float>
{
    private const float Half = 0.5f;

    public static ScaledProgress FirstHalf(IProgress<float>? whole) => new(whole, Half);

    public static ScaledProgress SecondHalf(IProgress<float>? whole) => new(whole, Half, Half);

    public void Report(float value) => whole?.Report(start + value * share);
}
