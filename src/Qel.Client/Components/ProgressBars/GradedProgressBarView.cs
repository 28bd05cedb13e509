/*
 * Shows a fill amount and a row of divider marks. The fill goes straight to the image, while the
 * container's own children serve as the pool of dividers. Each call clones the template until
 * there are enough, places those it needs and hides the rest.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Components.ProgressBars;

/// <summary>A progress bar with divider marks.</summary>
public interface IGradedProgressBarView : IView
{
    void SetFillAmount(float fillAmount);

    /// <summary>One divider at each position, 0 to 1 across the bar.</summary>
    void SetGradeSections(IReadOnlyList<float> normalizedDividerPositions);
}

/// <summary>A filled bar with divider marks; the dividers it made are kept and reused.</summary>
public sealed class GradedProgressBarView : View, IGradedProgressBarView
{
    [TemplateField(Required = true)]
    public Image? FillImage { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? SectionDividerContainer { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? SectionDividerTemplate { get; set; }

    public void SetFillAmount(float fillAmount) => FillImage!.FillAmount = fillAmount;

    public void SetGradeSections(IReadOnlyList<float> normalizedDividerPositions)
    {
        var container = SectionDividerContainer!;
        // Ends only because each clone becomes a child of the container and so raises the count;
        // nothing else may be kept under it, or it would be used as a divider.
        while (container.Children.Count < normalizedDividerPositions.Count)
            SectionDividerTemplate!.Clone(container);

        // Positions become offsets at the width of this moment, so they must be set again after a
        // resize. At a width of 200, position 0.25 gives X = 50.
        var width = container.Rect.Width;
        for (var index = 0; index < container.Children.Count; index++)
        {
            var divider = (RectTransform)container.Children[index];
            var shown = index < normalizedDividerPositions.Count;
            if (shown)
                divider.AnchoredPosition = divider.AnchoredPosition with { X = width * normalizedDividerPositions[index] };

            divider.SceneObject.SetActive(shown);
        }
    }
}
