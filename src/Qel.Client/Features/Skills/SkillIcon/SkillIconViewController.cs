/*
 * Fills a skill icon view from a skill and its level, and turns the view's plain click into one
 * that carries the skill. OnInit connects the click, Setup supplies the skill, and the remaining
 * calls go straight to the view.
 */
using Qel.Assets.Source.Features.Units.Payload;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;

namespace Qel.Assets.Source.Features.Skills.SkillIcon;

/// <summary>A click reports the skill of the last set-up.</summary>
public sealed class SkillIconViewController(ISkillIconAssetResolver skillIconAssetResolver, ITextFormattingService textFormattingService)
    : ViewController<ISkillIconView>, ISkillIconViewController
{
    /// <summary>
    /// Null until Setup runs, so Setup has to come before the icon can be clicked.
    /// </summary>
    private SkillPayload? _skill;

    public event EventHandler<SkillButtonClickedEventArgs>? Clicked;

    public override void OnInit() => View.Clicked += OnViewClicked;

    public void Setup(SkillPayload skill, int skillLevel)
    {
        _skill = skill;
        View.SetLevel(textFormattingService.FormatDigits(skillLevel));
        // Throws when the atlas is not loaded; the stored skill and the level text have already
        // changed by then.
        View.SetImageSprite(skillIconAssetResolver.GetSkillIconSprite(skill.Name!));
    }

    public void SetLevelLabelVisible(bool isVisible) => View.SetLevelLabelVisible(isVisible);

    public void SetScale(float scale) => View.SetScale(scale);

    public void SetButtonInteractable(bool isInteractable) => View.SetButtonInteractable(isInteractable);

    public Task AnimateEntry(float delay) => View.AnimateEntry(delay);

    private void OnViewClicked(object? sender, EventArgs args) => Clicked?.Invoke(this, new SkillButtonClickedEventArgs(_skill!));
}
