/*
 * Holds the scene parts of one scrolling quest list: the container for the rows, the row template,
 * and the layout and scroll objects. The list controller clones the template into the container,
 * then asks for a layout rebuild and a scroll reset.
 */
using System.Numerics;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.Quests.Optional.ListItem;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Quests.Optional;

public interface IOptionalQuestListView : IView
{
    Transform ListContainer { get; }
    OptionalQuestListItemView ListItemTemplate { get; }
    void RebuildDynamicRect();
    void ResetScrollPosition();
}

/// <summary>The scrolling rows of one tab.</summary>
public sealed class OptionalQuestListView : View, IOptionalQuestListView
{
    [TemplateField(Required = true)]
    public Transform? ListContainerTransform { get; set; }

    [TemplateField(Required = true)]
    public ScrollView? ScrollView { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? DynamicRectList { get; set; }

    [TemplateField(Required = true)]
    public OptionalQuestListItemView? ItemTemplate { get; set; }

    public Transform ListContainer => ListContainerTransform!;

    public OptionalQuestListItemView ListItemTemplate => ItemTemplate!;

    public void RebuildDynamicRect() => DynamicRectList!.Rebuild(false);

    /// <summary>
    /// Puts the content back to vertical offset 0 and leaves its horizontal offset as it was.
    /// </summary>
    public void ResetScrollPosition()
    {
        var content = ScrollView!.Content;
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, 0);
        // Clears the speed left from an earlier swipe, which could otherwise carry the content
        // away from the position just set.
        ScrollView.Velocity = Vector2.Zero;
    }
}
