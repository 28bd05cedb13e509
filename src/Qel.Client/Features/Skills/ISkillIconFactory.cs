using Qel.Assets.Source.Features.Units.Payload;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Skills;

public interface ISkillIconFactory
{
    Task<ISkillIconViewController> Create(Transform parent);
    Task<ISkillIconViewController[]> Create(Transform parent, int numIcons);

    /// <summary>Wraps a view that already exists.</summary>
    ISkillIconViewController Create(ISkillIconView view);
}

public interface ISkillIconViewController : IViewController<ISkillIconView>
{
    event EventHandler<SkillButtonClickedEventArgs> Clicked;

    void Setup(SkillPayload skill, int skillLevel);
    void SetLevelLabelVisible(bool isVisible);
    void SetScale(float scale);
    void SetButtonInteractable(bool isInteractable);
    Task AnimateEntry(float delay);
}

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

public sealed class SkillButtonClickedEventArgs(SkillPayload skill) : EventArgs
{
    public SkillPayload Skill { get; } = skill;
}
