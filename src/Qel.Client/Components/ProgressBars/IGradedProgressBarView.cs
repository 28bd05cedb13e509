using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Components.ProgressBars;

/// <summary>A progress bar with divider marks.</summary>
public interface IGradedProgressBarView : IView
{
    void SetFillAmount(float fillAmount);

    /// <summary>One divider at each position, 0 to 1 across the bar.</summary>
    void SetGradeSections(IReadOnlyList<float> normalizedDividerPositions);
}
