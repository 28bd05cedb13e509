/*
 * Drives one skill icon: Setup gives it a skill and level, and Clicked hands the skill on, so one
 * handler can serve several icons.
 */
using Qel.Assets.Source.Features.Units.Payload;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Skills;

public interface ISkillIconViewController : IViewController<ISkillIconView>
{
    event EventHandler<SkillButtonClickedEventArgs> Clicked;

    void Setup(SkillPayload skill, int skillLevel);
    void SetLevelLabelVisible(bool isVisible);
    void SetScale(float scale);
    void SetButtonInteractable(bool isInteractable);
    Task AnimateEntry(float delay);
}
