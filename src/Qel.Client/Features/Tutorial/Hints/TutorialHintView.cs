using System.Text.Json;
using Qel.Assets.Source.Features.Tutorial.Conditions;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Animation;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Tutorial.Hints;

/// <summary>A hint that shows while all its conditions hold.</summary>
public interface ITutorialHintView : IView
{
    TutorialHintCondition[] Conditions { get; }
    TutorialConditionProvider[] ConditionProviders { get; }
    void SetHintVisible(bool isVisible);
}

/// <summary>
/// A hint placed in a screen's template. Its conditions are written as the tutorial document writes them, a JSON array of
/// conditions with their type, data and expected result, since a template has no way to write a condition's typed data.
/// </summary>
public sealed class TutorialHintView : View, ITutorialHintView
{
    private TutorialHintCondition[]? _conditions;

    /// <summary>Absent: one condition of the default kind. An empty array: none, so that only the providers count.</summary>
    [TemplateField]
    public string? ConditionsJson { get; set; }

    [TemplateField]
    public TutorialConditionProvider[]? Providers { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? HintContainer { get; set; }

    [TemplateField]
    public Animator? Animator { get; set; }

    /// <summary>The animator's trigger that plays the hint's entry.</summary>
    [TemplateField]
    public string? EntryTrigger { get; set; }

    public TutorialHintCondition[] Conditions => _conditions ??= ReadConditions();

    public TutorialConditionProvider[] ConditionProviders => Providers ?? [];

    public void SetHintVisible(bool isVisible)
    {
        if (HintContainer is not { } container || container.ActiveSelf == isVisible)
        {
            return;
        }

        container.SetActive(isVisible);
        if (isVisible && Animator is { } animator && EntryTrigger is { Length: > 0 } trigger)
        {
            animator.SetTrigger(trigger);
        }
    }

    private TutorialHintCondition[] ReadConditions() => ConditionsJson is { } json
        ? JsonSerializer.Deserialize<TutorialHintCondition[]>(json, JsonSettings.Default) ?? []
        : [new TutorialHintCondition()];
}
