/*
 * Gives the rewards controller access to the window's scroll list, row template and row container.
 * The accessors use the null-forgiving operator, so they count on the required template fields
 * being set before the controller uses them.
 */
using Qel.Assets.Source.Components;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Leaderboards;

public interface ISeasonRewardsListView : IModalWindowView
{
    RectTransform ListItemContainer { get; }
    ScrollRecycler ScrollRecycler { get; }
    SeasonRewardsListItemView ListItemTemplate { get; }
    void ResetScrollRectPosition();
    void SetScrollRecyclerDataProvider(IScrollRecyclerDataProvider provider);
}

/// <summary>A season's reward tiers by rank range, best first.</summary>
public sealed class SeasonRewardsListView : ModalWindowView, ISeasonRewardsListView
{
    [TemplateField(Required = true)]
    public ScrollView? ListScrollView { get; set; }

    [TemplateField(Required = true)]
    public ScrollRecycler? ListScrollRecycler { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? ListContent { get; set; }

    [TemplateField(Required = true)]
    public SeasonRewardsListItemView? RowTemplate { get; set; }

    /// <summary>The window's column, laid out before the list measures its viewport.</summary>
    [TemplateField]
    public Components.DynamicRects.DynamicRectList? WindowDynamicRect { get; set; }

    public RectTransform ListItemContainer => ListContent!;

    public ScrollRecycler ScrollRecycler => ListScrollRecycler!;

    public SeasonRewardsListItemView ListItemTemplate => RowTemplate!;

    /// <summary>
    /// Writes Y alone and keeps X, so a horizontal offset survives the reset.
    /// </summary>
    public void ResetScrollRectPosition() => ListScrollView!.NormalizedPosition = ListScrollView.NormalizedPosition with { Y = 1 };

    /// <summary>
    /// Setting the provider comes last, because the list must measure a viewport whose surrounding
    /// column already has its final size. The column is optional, and a template without one skips
    /// the rebuild.
    /// </summary>
    public void SetScrollRecyclerDataProvider(IScrollRecyclerDataProvider provider)
    {
        WindowDynamicRect?.Rebuild(false);
        ListScrollRecycler!.SetDataProvider(provider);
    }
}
