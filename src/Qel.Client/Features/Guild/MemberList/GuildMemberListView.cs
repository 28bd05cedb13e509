/*
 * Gives the member list's controller the container in which rows are created, plus the two layout
 * steps it runs after filling them.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Guild.MemberList;

public interface IGuildMemberListView : IView
{
    Transform MemberListContainer { get; }
    void ResetScrollRectPosition();
    void RebuildDynamicRect();
}

public sealed class GuildMemberListView : View, IGuildMemberListView
{
    [TemplateField(Required = true)]
    public ScrollView? MemberListScrollRect { get; set; }

    [TemplateField(Required = true)]
    public Transform? MemberListContainerTransform { get; set; }

    [TemplateField]
    public DynamicRectList? DynamicRectList { get; set; }

    public Transform MemberListContainer => MemberListContainerTransform!;

    /// <summary>
    /// The with expression makes a changed copy, so the result must be assigned back to take
    /// effect; X keeps its value.
    /// </summary>
    public void ResetScrollRectPosition() =>
        MemberListScrollRect!.NormalizedPosition = MemberListScrollRect.NormalizedPosition with { Y = 1 };

    /// <summary>
    /// Does nothing when the template has no DynamicRectList.
    /// </summary>
    public void RebuildDynamicRect() => DynamicRectList?.Rebuild(false);
}
