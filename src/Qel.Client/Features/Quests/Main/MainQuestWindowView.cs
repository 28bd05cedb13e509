using System.Numerics;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Features.Quests.QuestList;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Quests.Main;

public interface IMainQuestWindowView : IModalWindowView
{
    Transform QuestListContainer { get; }
    RectTransform Viewport { get; }
    QuestListItemView QuestListItemCompletedTemplate { get; }
    QuestListItemView QuestListItemUncompletedTemplate { get; }
    QuestListItemCurrentView QuestListItemCurrentTemplate { get; }
    void SetCurrentRankLabelText(string text);
    void SetNextRankLabelText(string text);

    /// <summary>At the last rank the heading names the rank alone, with no arrow to a rank that does not exist.</summary>
    void SetLastRank(bool isLastRank);

    void RebuildDynamicRect();
    void SetContainerPositionY(float position);
}

/// <summary>The main quests of the player's rank in one column: done, current, still ahead.</summary>
public sealed class MainQuestWindowView : ModalWindowView, IMainQuestWindowView
{
    [TemplateField(Required = true)]
    public Label? CurrentRankLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? NextRankLabel { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? RankArrow { get; set; }

    [TemplateField(Required = true)]
    public Label? LastRankLabel { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? DynamicRectList { get; set; }

    [TemplateField(Required = true)]
    public ScrollView? ScrollView { get; set; }

    /// <summary>The window's own column, whose height follows what it holds.</summary>
    [TemplateField(Required = true)]
    public DynamicRectList? WindowLayout { get; set; }

    /// <summary>The most the quest list grows to before it scrolls.</summary>
    [TemplateField]
    public float MaxListHeight { get; set; } = 1032;

    [TemplateField(Required = true)]
    public Transform? QuestListContainerTransform { get; set; }

    [TemplateField(Required = true)]
    public QuestListItemView? CompletedTemplate { get; set; }

    [TemplateField(Required = true)]
    public QuestListItemView? UncompletedTemplate { get; set; }

    [TemplateField(Required = true)]
    public QuestListItemCurrentView? CurrentTemplate { get; set; }

    public Transform QuestListContainer => QuestListContainerTransform!;

    public RectTransform Viewport => ScrollView!.Viewport;

    public QuestListItemView QuestListItemCompletedTemplate => CompletedTemplate!;

    public QuestListItemView QuestListItemUncompletedTemplate => UncompletedTemplate!;

    public QuestListItemCurrentView QuestListItemCurrentTemplate => CurrentTemplate!;

    public void SetCurrentRankLabelText(string text) => CurrentRankLabel!.Text = text;

    public void SetNextRankLabelText(string text) => NextRankLabel!.Text = text;

    public void SetLastRank(bool isLastRank)
    {
        LastRankLabel!.Text = CurrentRankLabel!.Text;
        LastRankLabel.SceneObject.SetActive(isLastRank);
        foreach (var part in new[] { CurrentRankLabel.SceneObject, RankArrow!, NextRankLabel!.SceneObject })
        {
            part.SetActive(!isLastRank);
        }
    }

    public void RebuildDynamicRect()
    {
        DynamicRectList!.Rebuild(false);

        // The list takes the height of its rows up to its most, so that a rank of few quests leaves no empty window below.
        var list = (RectTransform)ScrollView!.SceneObject.Transform;
        list.Size = list.Size with { Y = Math.Min(ScrollView.Content.Size.Y, MaxListHeight) };
        WindowLayout!.Rebuild(false);
    }

    public void SetContainerPositionY(float position)
    {
        var content = ScrollView!.Content;
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, position);
    }
}
