/*
 * Compares the class shown on the hero screen with the one set in the template, and signals a
 * change whenever a new selection is reported.
 */
using Qel.Assets.Source.Features.Tutorial.Conditions;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Character.Details;

/// <summary>Lets a tutorial hint depend on which class the hero screen shows.</summary>
public sealed class SelectedCharacterClassIdConditionProvider : TutorialConditionProvider
{
    private int _selectedClassId;

    [TemplateField]
    public int ClassId { get; set; }

    [TemplateField]
    public bool Condition { get; set; } = true;

    public void SetSelectedCharacterClassId(int classId)
    {
        // Stored before the notification, so a listener that evaluates at once sees the new id.
        _selectedClassId = classId;
        OnConditionChanged();
    }

    /// <summary>
    /// Condition set to false inverts the test: with ClassId 7 it then holds for every class except
    /// 7.
    /// </summary>
    public override bool Evaluate() => (ClassId == _selectedClassId) == Condition;
}
