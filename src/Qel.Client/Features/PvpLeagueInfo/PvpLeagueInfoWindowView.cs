/*
 * Holds the parts of the league info window: a grid for league emblems, the category labels, and a
 * scrolling list of rank rewards. The controller clones the emblem and row templates into the
 * exposed containers and then asks for the matching rebuild. Grid, reward list and window have
 * separate layout calls, so picking another league can refresh the reward list alone. The view
 * stores no leagues or rewards.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Features.PvpLeagueEmblem;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.PvpLeagueInfo;

public interface IPvpLeagueInfoWindowView : IModalWindowView
{
    PvpLeagueEmblemView PvpLeagueEmblemTemplate { get; }
    PvpRankRewardListItemView RankRewardListItemTemplate { get; }
    IReadOnlyList<IPvpLeagueCategoryLabelView> LeagueCategoryLabels { get; }
    /// <summary>
    /// The controller takes this container's parent as the visible area when it works out the
    /// scroll position, so the container must sit directly under the viewport.
    /// </summary>
    RectTransform RankRewardListContainer { get; }
    int NumPvpLeagueEmblemRows { get; }
    int NumPvpLeagueEmblemColumns { get; }
    Transform LeagueEmblemContainer { get; }
    void SetRewardsTitleText(string text);
    void SetPvpLeagueCategoryHighlighted(int numCategory);
    void RebuildDynamicRect();
    void RebuildLeagueEmblemDynamicRectGrid();
    void RebuildRewardListDynamicRect();
    void ResetRewardListScrollPosition();
    /// <summary>
    /// Takes 1 for the top of the list and 0 for the bottom.
    /// </summary>
    void SetRewardListScrollPosition(float verticalNormalizedPosition);
}

/// <summary>All leagues in a grid of category columns, and the season rank rewards of the league picked there.</summary>
public sealed class PvpLeagueInfoWindowView : ModalWindowView, IPvpLeagueInfoWindowView
{
    [TemplateField(Required = true)]
    public Label? RewardsTitleTextLabel { get; set; }

    [TemplateField]
    public SceneObject[] PvpLeagueCategoryLabelHighlights { get; set; } = [];

    [TemplateField(Required = true)]
    public DynamicRectList? DynamicRectList { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectGrid? LeagueEmblemGrid { get; set; }

    [TemplateField(Required = true)]
    public PvpLeagueEmblemView? EmblemTemplate { get; set; }

    [TemplateField(Required = true)]
    public Transform? EmblemContainer { get; set; }

    [TemplateField(Required = true)]
    public PvpRankRewardListItemView? RowTemplate { get; set; }

    /// <summary>
    /// The position in this array is the category number: label i is selected for emblems in grid
    /// column i, so the order must match the columns.
    /// </summary>
    [TemplateField(Required = true)]
    public PvpLeagueCategoryLabelView[] CategoryLabels { get; set; } = [];

    [TemplateField(Required = true)]
    public RectTransform? RankRewardListContainerTransform { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? RankRewardListDynamicRect { get; set; }

    [TemplateField(Required = true)]
    public ScrollView? RankRewardListScrollRect { get; set; }

    /// <summary>
    /// Leagues are spread over the grid by dividing by this number, so it must not be 0; the
    /// default of 1 keeps the division valid when the template sets nothing.
    /// </summary>
    [TemplateField]
    public int NumRows { get; set; } = 1;

    /// <summary>
    /// Serves as a divisor too, when an emblem's column is worked out, and must match the columns
    /// the grid really lays out.
    /// </summary>
    [TemplateField]
    public int NumColumns { get; set; } = 1;

    public PvpLeagueEmblemView PvpLeagueEmblemTemplate => EmblemTemplate!;

    public PvpRankRewardListItemView RankRewardListItemTemplate => RowTemplate!;

    public IReadOnlyList<IPvpLeagueCategoryLabelView> LeagueCategoryLabels => CategoryLabels;

    public RectTransform RankRewardListContainer => RankRewardListContainerTransform!;

    public int NumPvpLeagueEmblemRows => NumRows;

    public int NumPvpLeagueEmblemColumns => NumColumns;

    public Transform LeagueEmblemContainer => EmblemContainer!;

    public void SetRewardsTitleText(string text) => RewardsTitleTextLabel!.Text = text;

    public void SetPvpLeagueCategoryHighlighted(int numCategory)
    {
        for (var i = 0; i < PvpLeagueCategoryLabelHighlights.Length; i++)
        {
            PvpLeagueCategoryLabelHighlights[i].SetActive(i == numCategory);
        }
    }

    /// <summary>
    /// Lays out the window's own list; the emblem grid and the reward list are rebuilt by their own
    /// methods.
    /// </summary>
    public void RebuildDynamicRect() => DynamicRectList!.Rebuild(false);

    public void RebuildLeagueEmblemDynamicRectGrid() => LeagueEmblemGrid!.Rebuild(false);

    public void RebuildRewardListDynamicRect() => RankRewardListDynamicRect!.Rebuild(false);

    /// <summary>
    /// Scrolls to the top, for a league in which no row is outlined.
    /// </summary>
    public void ResetRewardListScrollPosition() => SetRewardListScrollPosition(1);

    public void SetRewardListScrollPosition(float verticalNormalizedPosition)
    {
        var scroll = RankRewardListScrollRect!;
        // Only Y is replaced, so the horizontal position is kept.
        scroll.NormalizedPosition = scroll.NormalizedPosition with { Y = verticalNormalizedPosition };
    }
}
