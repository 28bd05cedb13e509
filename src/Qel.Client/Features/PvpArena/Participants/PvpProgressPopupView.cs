/*
 * Writes the wins label and slides it along its parent, from a fraction that the arena controller
 * works out from the next reward's wins. Showing and hiding come from the base view.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.PvpArena.Participants;

public interface IPvpProgressPopupView : IView
{
    void SetLabelText(string text);
    void SetNormalizedPosition(float position);
}

/// <summary>The wins label that stands over the reward bar at the next winning reward.</summary>
public sealed class PvpProgressPopupView : View, IPvpProgressPopupView
{
    [TemplateField(Required = true)]
    public Label? PvpProgressLabel { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? Rect { get; set; }

    public void SetLabelText(string text) => PvpProgressLabel!.Text = text;

    /// <summary>
    /// The fraction is of the parent's width: 0.5 in a parent 400 wide gives X = 200, and Y is
    /// kept. The width is read at the call, so a later resize does not move the label.
    /// </summary>
    public void SetNormalizedPosition(float position)
    {
        var rect = Rect!;
        var parent = (RectTransform)rect.Parent!;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = parent.Rect.Width * position };
    }
}
