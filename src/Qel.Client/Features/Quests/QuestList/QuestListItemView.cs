/*
 * Shows one main quest as a name in a list, and lets its user place it among its siblings and read
 * its height.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.Quests.QuestList;

public interface IQuestListItemView : IView
{
    float Height { get; }
    void SetQuestNameLabel(string text);
    void SetAsFirstSibling();
    void SetSiblingIndex(int siblingIndex);
    void SetAsLastSibling();
}

/// <summary>A main quest done or not yet reached: its name only.</summary>
public sealed class QuestListItemView : View, IQuestListItemView
{
    [TemplateField(Required = true)]
    public Label? QuestNameLabel { get; set; }

    /// <summary>
    /// Read from the rectangle at each call, so the value follows a change of size.
    /// </summary>
    public float Height => RectTransform.Size.Y;

    public void SetQuestNameLabel(string text) => QuestNameLabel!.Text = text;

    public void SetAsFirstSibling() => Transform.SiblingIndex = 0;

    public void SetSiblingIndex(int siblingIndex) => Transform.SiblingIndex = siblingIndex;

    public void SetAsLastSibling() => Transform.BringToFront();
}
