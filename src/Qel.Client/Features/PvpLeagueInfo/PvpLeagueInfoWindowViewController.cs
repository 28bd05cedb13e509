/*
 * Runs the league info window: a grid of all leagues and the rank rewards of the one selected.
 * Setup creates the emblems on its first run, orders and refreshes them on every run, and then
 * selects the player's own league. A click on an emblem goes through the same ShowPvpLeagueInfo,
 * which moves the highlight, marks the category label, writes the title and refills the reward
 * rows. Emblems and rows are kept and reused between calls. The category map must be filled before
 * a league is shown, since selection reads it.
 */
using Qel.Assets.Source.Features.PvpLeagueEmblem;
using Qel.Assets.Source.Repositories.PvpLeagues;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.PvpLeagueInfo;

public interface IPvpLeagueInfoWindowViewController : IViewController<IPvpLeagueInfoWindowView>
{
    void Setup();
}

public sealed class PvpLeagueInfoWindowViewController(
    IPvpLeagueLocalizationService pvpLeagueLocalizationService,
    IPvpLeagueEmblemAssetResolver pvpLeagueEmblemAssetResolver,
    IPvpLeagueRepository pvpLeagueRepository,
    IUserModelResolver userModelResolver,
    INavigationService navigationService,
    IControllerFactory controllerFactory,
    ILocalizationService localizationService) : ViewController<IPvpLeagueInfoWindowView>, IPvpLeagueInfoWindowViewController
{
    public static readonly LocalizationKey RankRewardListTitleLocalizationKey = "PvpLeagueInfo.RankRewardListTitle";

    /// <summary>
    /// Rows are reused by position; those beyond the current league's rewards stay in the list,
    /// hidden.
    /// </summary>
    private readonly List<IPvpRankRewardListItemViewController> _rankRewardListItems = [];
    /// <summary>
    /// Keyed by league id; null until the first Setup, which is also how the creation step knows
    /// whether it has run.
    /// </summary>
    private Dictionary<int, PvpLeagueEmblemView>? _pvpLeagueEmblems;
    /// <summary>
    /// Maps an emblem to its grid column, which is also the index of its category label.
    /// </summary>
    private Dictionary<PvpLeagueEmblemView, int> _pvpLeagueEmblemToCategory = [];
    /// <summary>
    /// The league on display, set before the rows are filled because SetupRankRewards reads it.
    /// </summary>
    private PvpLeaguePayload? _league;

    public override void OnInit()
    {
        View.OverlayClicked += (_, _) => Close();
        base.OnInit();
    }

    public void Setup()
    {
        var leagues = pvpLeagueRepository.GetAllLeagues().ToList();
        // Creation and setup come first, as ShowPvpLeagueInfo needs both the emblems and their
        // categories.
        CreatePvpLeagueEmblems(leagues);
        SetupPvpLeagueEmblems(leagues);
        ShowPvpLeagueInfo(pvpLeagueRepository.GetById(Progress().LeagueId));
        View.RebuildDynamicRect();
    }

    /// <summary>League i stands in column i div rows, filled from the bottom row up.</summary>
    public static int GetPvpLeagueEmblemGridIndex(int index, int rows, int columns) =>
        ((rows - 1 - (index % rows)) * columns) + (index / rows);

    private void Close() => navigationService.NavigateBack().FireAndForget();

    private PvpArena.Payload.PvpArenaProgressPayload Progress() =>
        (userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The league info needs the player's state"))
            .PvpArenaProgress;

    private void CreatePvpLeagueEmblems(List<PvpLeaguePayload> leagues)
    {
        // Emblems are made only once, so that later calls add neither copies nor second click
        // handlers. A league id that first appears later has no emblem, and its lookup in
        // SetupPvpLeagueEmblems throws.
        if (_pvpLeagueEmblems is not null)
        {
            return;
        }

        _pvpLeagueEmblems = [];
        foreach (var league in leagues)
        {
            var emblem = View.PvpLeagueEmblemTemplate.SceneObject.Clone(View.LeagueEmblemContainer).Get<PvpLeagueEmblemView>();
            emblem.SceneObject.SetActive(true);
            // Each handler captures the league of its own loop pass, so the emblem needs no id.
            emblem.Clicked += (_, _) => ShowPvpLeagueInfo(league);
            _pvpLeagueEmblems[league.Id] = emblem;
        }
    }

    private void SetupPvpLeagueEmblems(List<PvpLeaguePayload> leagues)
    {
        var (rows, columns) = (View.NumPvpLeagueEmblemRows, View.NumPvpLeagueEmblemColumns);
        // With 3 rows and 4 columns, leagues 0, 1 and 2 get cells 8, 4 and 0, the first column
        // from the bottom up, and league 3 gets cell 9. Sorting by cell turns this into reading
        // order.
        var ordered = leagues.Select((league, index) => (League: league, Cell: GetPvpLeagueEmblemGridIndex(index, rows, columns)))
            .OrderBy(pair => pair.Cell)
            .Select(pair => pair.League)
            .ToList();
        _pvpLeagueEmblemToCategory = [];
        for (var k = 0; k < ordered.Count; k++)
        {
            var league = ordered[k];
            var emblem = _pvpLeagueEmblems![league.Id];
            // Moving each emblem to the front in cell order leaves the emblems in that order among
            // their siblings, whatever order they were created in.
            emblem.Transform.BringToFront();
            emblem.SetEmblemImageSprite(pvpLeagueEmblemAssetResolver.GetEmblemSprite(league.Name ?? ""));
            emblem.SetInteractable(league.Enabled);
            // The position k equals the cell number when the leagues fill the grid without gaps; k
            // % columns is then the column.
            _pvpLeagueEmblemToCategory[emblem] = k % columns;
        }

        // Follows the loop, since the grid can only be laid out once the emblems are in their
        // final order.
        View.RebuildLeagueEmblemDynamicRectGrid();
    }

    private void ShowPvpLeagueInfo(PvpLeaguePayload league)
    {
        _league = league;
        var emblems = _pvpLeagueEmblems!;
        // Null for a league without an emblem: no emblem is then highlighted, and the category
        // labels keep their last state.
        var selected = emblems.GetValueOrDefault(league.Id);
        foreach (var emblem in emblems.Values)
        {
            emblem.SetSelectedHighlightVisible(emblem == selected);
        }

        if (selected is not null && _pvpLeagueEmblemToCategory.TryGetValue(selected, out var category))
        {
            for (var i = 0; i < View.LeagueCategoryLabels.Count; i++)
            {
                View.LeagueCategoryLabels[i].SetSelected(i == category);
            }
        }

        View.SetRewardsTitleText(localizationService.GetString(
            RankRewardListTitleLocalizationKey,
            ("league", pvpLeagueLocalizationService.GetPvpLeagueName(league, plural: false))).ToString());
        var rewards = league.RankRewards ?? [];
        // Sorts the league's own array in place, so the payload stays in this order. The row
        // ranges below need ascending ranks, because each row ends where the next begins.
        Array.Sort(rewards, (a, b) => a.Rank.CompareTo(b.Rank));
        SetupRankRewards(rewards);
    }

    private void SetupRankRewards(PvpRankRewardsPayload[] rankRewards)
    {
        var progress = Progress();
        var league = _league!;
        // Adds only the rows that are missing for this league.
        while (_rankRewardListItems.Count < rankRewards.Length)
        {
            var row = View.RankRewardListItemTemplate.SceneObject.Clone(View.RankRewardListContainer).Get<PvpRankRewardListItemView>();
            _rankRewardListItems.Add(controllerFactory.Create<IPvpRankRewardListItemViewController, IPvpRankRewardListItemView>(row));
        }

        IPvpRankRewardListItemViewController? highlighted = null;
        for (var j = 0; j < rankRewards.Length; j++)
        {
            var reward = rankRewards[j];
            // Null on the last row, which therefore has no upper bound.
            int? next = j + 1 < rankRewards.Length ? rankRewards[j + 1].Rank : null;
            // For ranks 1, 4 and 11, a player of rank 5 in this league matches the second row, as
            // 5 >= 4 and 5 < 11; at rank 11 no row matches.
            var isHighlighted = IsRowOfRank(progress.LeagueId == league.Id, progress.Rank, reward.Rank, next);
            // The row's last rank is one below the next row's first: ranks 1, 4 and 11 give 3, 10
            // and null, since null minus 1 stays null.
            _rankRewardListItems[j].Setup(reward, isHighlighted, next - 1);
            _rankRewardListItems[j].Show();
            if (isHighlighted)
            {
                highlighted = _rankRewardListItems[j];
            }
        }

        // Hides rows left over from a league with more rewards.
        for (var j = rankRewards.Length; j < _rankRewardListItems.Count; j++)
        {
            _rankRewardListItems[j].Hide();
        }

        // Must precede the scrolling, which measures the list and the row as laid out.
        View.RebuildRewardListDynamicRect();
        if (highlighted is not null)
        {
            View.SetRewardListScrollPosition(ScrollPositionShowing((RectTransform)highlighted.View.Transform));
        }
        else
        {
            View.ResetRewardListScrollPosition();
        }
    }

    /// <summary>Only the player's own league outlines a row, and the last row never, as it has no upper bound.</summary>
    public static bool IsRowOfRank(bool isOwnLeague, int playerRank, int rowRank, int? nextRowRank) =>
        isOwnLeague && playerRank >= rowRank && nextRowRank is { } next && playerRank < next;

    // The list scrolls so that the outlined row stands in the middle of the view, as far as the list reaches (1 is the top).
    private float ScrollPositionShowing(RectTransform row)
    {
        var content = View.RankRewardListContainer;
        // Viewport, list and row are all brought into world space, so that their edges and sizes
        // can be compared.
        var viewport = ((RectTransform)content.Parent!).Rect.Transformed(content.Parent!.LocalToWorld);
        var list = content.Rect.Transformed(content.LocalToWorld);
        // The height by which the list exceeds the view; at 0 or less there is nothing to scroll,
        // and dividing by it would make no sense.
        var hidden = list.Size.Y - viewport.Size.Y;
        if (hidden <= 0)
        {
            return 1;
        }

        var rowRect = row.Rect.Transformed(row.LocalToWorld);
        // Y grows upwards, so the distance from the top is the list's upper edge minus the row's.
        var fromTop = list.Max.Y - rowRect.Max.Y;
        // How far to scroll down to centre the row. With a list of 1000, a view of 400 and a row
        // of 100 that starts 450 down, it is 450 + 50 - 200 = 300.
        var offset = fromTop + (rowRect.Size.Y / 2) - (viewport.Size.Y / 2);
        // 300 of 600 hidden gives 0.5. A first row gives -150, clamped to 0, so the result is 1
        // and the list stays at its top; rows near the end are clamped to 0 likewise.
        return 1 - Math.Clamp(offset / hidden, 0, 1);
    }
}
