/*
 * Gives the join request list's controller the container its rows are created in, and two layout
 * calls to make once the rows are filled: one rebuilds the dynamic rect list, the other resets the
 * vertical scroll position.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Guild.RequestList;

public interface IGuildRequestListView : IView
{
    Transform RequestListContainer { get; }
    void ResetScrollRectPosition();
    void RebuildDynamicRect();
}

public sealed class GuildRequestListView : View, IGuildRequestListView
{
    [TemplateField(Required = true)]
    public ScrollView? RequestListScrollRect { get; set; }

    [TemplateField(Required = true)]
    public Transform? RequestListContainerTransform { get; set; }

    [TemplateField]
    public DynamicRectList? DynamicRectList { get; set; }

    public Transform RequestListContainer => RequestListContainerTransform!;

    /// <summary>
    /// Sets the vertical position to 1 and keeps the horizontal one, since the with expression
    /// copies the current value and replaces Y alone.
    /// </summary>
    public void ResetScrollRectPosition() =>
        RequestListScrollRect!.NormalizedPosition = RequestListScrollRect.NormalizedPosition with { Y = 1 };

    /// <summary>
    /// The list is an optional template field; without it this call does nothing.
    /// </summary>
    public void RebuildDynamicRect() => DynamicRectList?.Rebuild(false);
}
