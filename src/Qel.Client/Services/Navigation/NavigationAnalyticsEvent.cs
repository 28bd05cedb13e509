/*
 * Carries one navigation's handler type and its length in frames and seconds.
 */
namespace Qel.Assets.Source.Services.Navigation;

public sealed record NavigationAnalyticsEvent(
    string NavigationHandlerType,
    int NavigationLengthNumFrames,
    double NavigationLengthGameTimeSeconds,
    double NavigationAbsoluteSeconds);
