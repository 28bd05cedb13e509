/*
 * The visual side of the attacker list window. It exposes the row template and the container that
 * the controller clones rows into, and offers two operations for after the rows are filled:
 * switching the empty-list label and rebuilding the layout. The required template fields must be
 * bound before use, as the accessors assume they are not null.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.Guild.Bosses.Attacker;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.AttackerListWindow;

public interface IAttackerListWindowView : IModalWindowView
{
    GuildBossAttackerListItemView AttackerListItemTemplate { get; }
    Transform AttackerListContainer { get; }
    void RebuildAttackerListDynamicRect();

    /// <summary>Says that nobody has attacked, so that an empty list is not a blank box.</summary>
    void SetNoAttackersLabelVisible(bool isVisible);
}

public sealed class AttackerListWindowView : ModalWindowView, IAttackerListWindowView
{
    [TemplateField(Required = true)]
    public GuildBossAttackerListItemView? AttackerListItemTemplateView { get; set; }

    [TemplateField(Required = true)]
    public Transform? AttackerListContainerTransform { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? DynamicRect { get; set; }

    [TemplateField]
    public ScrollView? ScrollRect { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? NoAttackersLabel { get; set; }

    public GuildBossAttackerListItemView AttackerListItemTemplate => AttackerListItemTemplateView!;

    public Transform AttackerListContainer => AttackerListContainerTransform!;

    public void RebuildAttackerListDynamicRect()
    {
        // Inactive layouts are rebuilt too, and in reverse, so that nested layouts come before
        // their parents when the search returns parents first.
        foreach (var layout in SceneObject.FindInChildren<IDynamicRect>(includeInactive: true).Reverse())
            layout.Rebuild(false);

        // Without a bound scroll view, the rebuild ends after the layouts.
        if (ScrollRect is { } scroll)
            scroll.NormalizedPosition = scroll.NormalizedPosition with { Y = 1 };
    }

    public void SetNoAttackersLabelVisible(bool isVisible) => NoAttackersLabel!.SetActive(isVisible);
}
