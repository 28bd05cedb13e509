/*
 * Draws a clickable skill icon from values that are ready to show: the level comes as text and the
 * sprite already looked up, so formatting and lookup stay with the caller.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Skills;

public interface ISkillIconView : IView
{
    event EventHandler Clicked;

    Button Button { get; }

    void SetImageSprite(Sprite sprite);
    void SetLevel(string level);
    void SetLevelLabelVisible(bool isVisible);
    void SetButtonInteractable(bool isInteractable);

    /// <summary>A single number, beside the base view's vector scale.</summary>
    void SetScale(float scale);

    Task AnimateEntry(float delay);
}
