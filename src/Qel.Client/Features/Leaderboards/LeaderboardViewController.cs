/*
 * Drives the leaderboard window: title, board selector, ranking list and the separate row with the
 * user's own standing. Setup, the two arrow buttons and the selector toggles all lead to
 * SetupAsync, which stores the board type and id, clears the former answer, refreshes the header,
 * loads, and then hands this controller to the scroll list as its data provider. The list calls
 * back into NumItems, InstantiateItem and SetupItem, which read the stored type and arrays. Guild
 * boss boards fill the guild fields and other boards the player fields, so the type must change
 * together with the clearing of the arrays.
 */
using Qel.Assets.Source.Components;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Leaderboards.Navigation;
using Qel.Assets.Source.Features.Leaderboards.Payload;
using Qel.Assets.Source.Features.PlayerWindow.Navigation;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.DungeonSeasons;
using Qel.Assets.Source.Repositories.GuildBosses;
using Qel.Assets.Source.Repositories.PvpLeagues;
using Qel.Assets.Source.Services.Guild.Bosses;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Leaderboards;

public interface ILeaderboardViewController : IViewController<ILeaderboardView>
{
    /// <summary>
    /// A null leaderboardId picks the board's default, and a dungeon outside the season is replaced
    /// by that default too. With resetScrollPosition the selector scrolls to the chosen toggle;
    /// without it the selector stays where the user left it.
    /// </summary>
    void Setup(LeaderboardType leaderboardType, int? leaderboardId, bool resetScrollPosition);
}

/// <summary>
/// Loads the chosen board each time it is chosen and keeps one load current: a newer choice cancels the one in flight, whose answer
/// is then dropped.
/// </summary>
// Each load disposes its own token source when it ends; the field only lets a newer load or the close cancel it.
[System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA1001", Justification = "Each load disposes its token source.")]
public sealed class LeaderboardViewController(
    ILeaderboardService leaderboardService,
    IControllerFactory controllerFactory,
    INavigationService navigationService,
    IUserModelResolver userModelResolver,
    IPvpLeagueRepository pvpLeagueRepository,
    IDungeonRepository dungeonRepository,
    IDungeonService dungeonService,
    IDungeonSeasonRewardsRepository dungeonSeasonRewardsRepository,
    IGuildBossSeasonRewardsRepository guildBossSeasonRewardsRepository,
    ILocalizationService localizationService,
    IPvpLeagueLocalizationService pvpLeagueLocalizationService,
    IDungeonLocalizationService dungeonLocalizationService,
    IGuildBossService guildBossService) : ViewController<ILeaderboardView>, ILeaderboardViewController, IScrollRecyclerDataProvider
{
    /// <summary>
    /// Shown for the arena when the user has no season end or no arena progress; otherwise
    /// PvpArenaDescription builds a season text instead.
    /// </summary>
    public static readonly LocalizationKey PvpArenaDescriptionKey = "Leaderboards.LeaderboardDescription.PvpArena";
    public static readonly LocalizationKey MonsterChallengeDescriptionKey = "Leaderboards.LeaderboardDescription.MonsterChallenge";
    public static readonly LocalizationKey GraveyardDescriptionKey = "Leaderboards.LeaderboardDescription.Graveyard";
    /// <summary>
    /// The dungeon and guild boss texts are formatted with a seasonDescription argument, so a
    /// translation can place the season's text inside them.
    /// </summary>
    public static readonly LocalizationKey DungeonDescriptionKey = "Leaderboards.LeaderboardDescription.Dungeon";
    public static readonly LocalizationKey GuildBossDescriptionKey = "Leaderboards.LeaderboardDescription.GuildBoss";

    /// <summary>
    /// Modulus for Previous and Next, which do arithmetic on the enum's numbers. That works while
    /// the values run from 0 without gaps; a gap would make the cycle land on an undefined board.
    /// </summary>
    private static readonly int _numLeaderboardTypes = Enum.GetValues<LeaderboardType>().Length;
    /// <summary>
    /// Boards that show the rewards button. OnRewardsButtonClicked needs a matching case for a
    /// board listed here, or its button would open nothing.
    /// </summary>
    private static readonly LeaderboardType[] _seasonedLeaderboardTypes =
        [LeaderboardType.Dungeon, LeaderboardType.GuildBoss, LeaderboardType.PvpArena];

    /// <summary>
    /// Toggles are built on a board's first showing and kept for later ones; boards without toggles
    /// get no entry.
    /// </summary>
    private readonly Dictionary<LeaderboardType, ILeaderboardSelectionToggleViewController[]> _selectionToggles = [];
    /// <summary>
    /// Keyed by row view because the scroll list reuses its rows: the same view comes back with
    /// another index and must find its existing controller.
    /// </summary>
    private readonly Dictionary<ILeaderboardListItemView, ILeaderboardListItemViewController> _playerListItems = [];
    private ILeaderboardListItemViewController? _currentLeaderboardPlayerController;
    private LeaderboardType _leaderboardType;
    private int? _leaderboardId;
    /// <summary>
    /// The four answer fields are null while a load runs. A finished load fills one pair, player or
    /// guild, and turns a missing top list into an empty array.
    /// </summary>
    private LeaderboardPlayerPayload? _leaderboardPlayer;
    private LeaderboardPlayerPayload[]? _leaderboardTopPlayers;
    private LeaderboardGuildPayload? _leaderboardGuild;
    private LeaderboardGuildPayload[]? _leaderboardTopGuilds;
    private TaskCompletionSource? _loadingTcs;
    private CancellationTokenSource? _cts;

    /// <summary>
    /// Reads the array that belongs to the current board and gives 0 while it is null, so the list
    /// has no rows to ask for during a load.
    /// </summary>
    public int NumItems =>
        _leaderboardType == LeaderboardType.GuildBoss ? _leaderboardTopGuilds?.Length ?? 0 : _leaderboardTopPlayers?.Length ?? 0;

    /// <summary>
    /// The close button and the overlay share Close, so both also cancel a running load.
    /// </summary>
    public override void OnInit()
    {
        View.CloseButtonClicked += (_, _) => Close();
        View.OverlayClicked += (_, _) => Close();
        View.RewardsButtonClicked += (_, _) => OnRewardsButtonClicked();
        View.PreviousLeaderboardButtonClicked += (_, _) => OnPreviousLeaderboardTypeButtonClicked();
        View.NextLeaderboardButtonClicked += (_, _) => OnNextLeaderboardTypeButtonClicked();
        base.OnInit();
    }

    /// <summary>
    /// Returns before the data arrives. The part of SetupAsync up to its first real wait still runs
    /// within this call, so title, selector and spinner already match the new board on return.
    /// </summary>
    public void Setup(LeaderboardType leaderboardType, int? leaderboardId, bool resetScrollPosition) =>
        SetupAsync(leaderboardType, leaderboardId, resetScrollPosition).FireAndForget();

    /// <summary>
    /// Makes an empty row from the template; its content comes later from SetupItem. The clone is
    /// switched on explicitly, so it doesn't depend on the template's own active state.
    /// </summary>
    public RectTransform InstantiateItem(RectTransform content)
    {
        var row = View.ListItemTemplate.SceneObject.Clone(content);
        row.SetActive(true);
        return (RectTransform)row.Transform;
    }

    /// <summary>
    /// Fills a new or reused row for the given index. An index outside the current array hides the
    /// row, and this check also guards the array reads below, since NumItems is 0 while the array
    /// is null.
    /// </summary>
    public void SetupItem(SceneObject item, int numItem)
    {
        if (numItem < 0 || numItem >= NumItems)
        {
            item.SetActive(false);
            return;
        }

        // A reused row may have been hidden by the branch above, so it has to be switched on
        // again.
        item.SetActive(true);
        var view = item.Find<ILeaderboardListItemView>() ?? throw new InvalidOperationException("A leaderboard row has no row view");
        // The click handler is attached together with the controller's creation. Attaching it on
        // each reuse of the row would open the player window several times for one click.
        if (!_playerListItems.TryGetValue(view, out var row))
        {
            row = controllerFactory.Create<ILeaderboardListItemViewController, ILeaderboardListItemView>(view);
            row.Clicked += OnListItemClicked;
            _playerListItems[view] = row;
        }

        // The model is read anew for each row to mark the user's own guild or own entry; with no
        // model, or no guild on a guild board, nothing is marked.
        var model = userModelResolver.GetUserModel();
        if (_leaderboardType == LeaderboardType.GuildBoss)
        {
            var guild = _leaderboardTopGuilds![numItem];
            row.Setup(_leaderboardType, guild, model?.Guild is { } own && own.Id == guild.GuildId);
        }
        else
        {
            var player = _leaderboardTopPlayers![numItem];
            row.Setup(_leaderboardType, player, model is not null && player.UserId == model.UserId);
        }
    }

    /// <summary>The board before or after in the cycle arena, monster challenge, graveyard, dungeon, guild boss.</summary>
    public static LeaderboardType Previous(LeaderboardType type) =>
        (LeaderboardType)(((int)type + _numLeaderboardTypes - 1) % _numLeaderboardTypes);

    /// <summary>
    /// The modulus wraps the last board to the first: with five boards, 4 gives 5 % 5 = 0. Previous
    /// adds the count before taking 1 off, so 0 gives 4 % 5 = 4 rather than the negative remainder
    /// C# would yield for -1.
    /// </summary>
    public static LeaderboardType Next(LeaderboardType type) => (LeaderboardType)(((int)type + 1) % _numLeaderboardTypes);

    private void SetupRewardsButton() => View.SetRewardsButtonVisible(_seasonedLeaderboardTypes.Contains(_leaderboardType));

    /// <summary>
    /// Shared path for any change of board. Everything before the await updates the window at once
    /// from local data; everything after it needs the answer and runs just for a load that is still
    /// wanted.
    /// </summary>
    private async Task SetupAsync(LeaderboardType type, int? id, bool resetScrollPosition)
    {
        // Cancels before the fields change, so the older load can't write its answer over the new
        // board's state.
        _cts?.Cancel();
        _leaderboardType = type;
        _leaderboardId = ResolveLeaderboardId(type, id);
        (_leaderboardPlayer, _leaderboardTopPlayers, _leaderboardGuild, _leaderboardTopGuilds) = (null, null, null, null);
        // The title, rewards button and selector read _leaderboardType and _leaderboardId, so
        // these steps must follow the assignments above.
        SetupLeaderboardTitle();
        SetupRewardsButton();
        View.RebuildFooterDynamicRect();
        SetupLeaderboardSelectionBlock(resetScrollPosition);
        // The list and the user's own row stay hidden until the answer is in, because their former
        // content belongs to another board or an older answer.
        View.SetTopParticipantsListVisible(false);
        View.SetCurrentParticipantContainerVisible(false);
        View.SetLoadingSpinnerVisible(true);

        // The local copies let this load recognise itself after the await, when the fields may
        // already hold a newer load's objects.
        var loading = _loadingTcs = new TaskCompletionSource();
        var cts = _cts = new CancellationTokenSource();
        bool completed;
        try
        {
            completed = await LoadLeaderboardData(type, cts.Token, _leaderboardId);
        }
        finally
        {
            if (_loadingTcs == loading)
            {
                _loadingTcs = null;
            }

            // Clears the field before the source is disposed, since a later Cancel on a disposed
            // source would throw. If a newer load has replaced it, the field is left alone so that
            // load can still be cancelled.
            if (_cts == cts)
            {
                _cts = null;
            }

            cts.Dispose();
            loading.TrySetResult();
        }

        // A cancelled load leaves the view untouched: the newer load has already set it up,
        // spinner included, or the window is closing. A window hidden in the meantime isn't filled
        // either.
        if (!completed || !View.IsVisible)
        {
            return;
        }

        View.SetTopParticipantsListVisible(true);
        View.SetLoadingSpinnerVisible(false);
        View.ResetScrollRectPosition();
        SetupCurrentParticipantBlock();
        // Comes after the answer is stored, because the provider's NumItems and SetupItem read the
        // arrays that the load has just filled.
        View.SetScrollRecyclerDataProvider(this);
    }

    /// <summary>
    /// Checks dungeon ids against the current season, as a requested dungeon may not be part of it:
    /// with 3 and 5 in season, a request for 7 gives 3, the first of them. Ids for other boards are
    /// taken as they are.
    /// </summary>
    private int? ResolveLeaderboardId(LeaderboardType type, int? id)
    {
        if (type == LeaderboardType.Dungeon && id is { } dungeonId)
        {
            return dungeonService.GetSeasonalDungeons().Any(dungeon => dungeon.DungeonId == dungeonId)
                ? dungeonId
                : GetDefaultLeaderboardId(type);
        }

        return id ?? GetDefaultLeaderboardId(type);
    }

    /// <summary>
    /// The arena starts on the user's own league, or on the first league when there is no progress.
    /// First throws on an empty list, so at least one league and one seasonal dungeon must exist.
    /// Boards without sub-boards get null.
    /// </summary>
    private int? GetDefaultLeaderboardId(LeaderboardType type) => type switch
    {
        LeaderboardType.PvpArena =>
            userModelResolver.GetUserModel()?.PvpArenaProgress?.LeagueId ?? pvpLeagueRepository.GetAllLeagues().First().Id,
        LeaderboardType.Dungeon => dungeonService.GetSeasonalDungeons().First().DungeonId,
        _ => null,
    };

    /// <summary>False when the load was cancelled; its answer is then dropped.</summary>
    // The token comes before the optional board id, as the other loads of the screen take it.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1068", Justification = "The screen's load order.")]
    private async Task<bool> LoadLeaderboardData(LeaderboardType type, CancellationToken token, int? id)
    {
        // The board type decides which service call is made and which pair of fields is filled;
        // NumItems and SetupItem choose by the same test.
        if (type == LeaderboardType.GuildBoss)
        {
            var answer = await leaderboardService.GetGuildData(type, id, token);
            // The service may still return an answer after the cancel, so the token is checked
            // before the shared fields are written. By then they may belong to a newer board.
            if (token.IsCancellationRequested)
            {
                return false;
            }

            (_leaderboardGuild, _leaderboardTopGuilds) = (answer.LeaderboardGuild, answer.LeaderboardTopGuilds ?? []);
        }
        else
        {
            var answer = await leaderboardService.GetPlayerData(type, id, token);
            if (token.IsCancellationRequested)
            {
                return false;
            }

            (_leaderboardPlayer, _leaderboardTopPlayers) = (answer.LeaderboardPlayer, answer.LeaderboardTopPlayers ?? []);
        }

        return true;
    }

    /// <summary>
    /// Name and description both follow from the board type. A type without a description throws,
    /// so a new enum value needs a case here as well.
    /// </summary>
    private void SetupLeaderboardTitle()
    {
        View.SetLeaderboardNameLabelText(localizationService.GetString(LocalizationKey.FromEnum(_leaderboardType)).ToString());
        View.SetLeaderboardDescription(_leaderboardType switch
        {
            LeaderboardType.PvpArena => PvpArenaDescription(),
            LeaderboardType.MonsterChallenge => localizationService.GetString(MonsterChallengeDescriptionKey).ToString(),
            LeaderboardType.Graveyard => localizationService.GetString(GraveyardDescriptionKey).ToString(),
            LeaderboardType.Dungeon => localizationService.GetString(DungeonDescriptionKey,
                ("seasonDescription", dungeonLocalizationService.GetDungeonSeasonDescription())).ToString(),
            LeaderboardType.GuildBoss => localizationService.GetString(GuildBossDescriptionKey,
                ("seasonDescription", guildBossService.GetSeasonDescription())).ToString(),
            _ => throw new InvalidOperationException("Unknown leaderboard type: " + _leaderboardType),
        });
    }

    /// <summary>
    /// Builds the season text from the season's end, given in Unix seconds and passed on as UTC,
    /// and the rank-up threshold of the user's own league, whichever league is being viewed. A
    /// league missing from the repository counts as threshold 0.
    /// </summary>
    private string PvpArenaDescription()
    {
        var model = userModelResolver.GetUserModel();
        if (model?.PvpSeasonEndTimestamp is not { } end || model.PvpArenaProgress is not { } progress)
        {
            return localizationService.GetString(PvpArenaDescriptionKey).ToString();
        }

        var threshold = pvpLeagueRepository.GetAllLeagues().FirstOrDefault(league => league.Id == progress.LeagueId)?.RankUpThreshold ?? 0;
        return pvpLeagueLocalizationService.GetPvpSeasonInfoText(DateTimeOffset.FromUnixTimeSeconds(end).UtcDateTime, threshold);
    }

    /// <summary>
    /// The view decides which boards have a selector. For those, the toggles are built or refreshed
    /// first, then the one whose id equals _leaderboardId is switched on and the others off; a null
    /// id leaves them all off.
    /// </summary>
    private void SetupLeaderboardSelectionBlock(bool resetScrollPosition)
    {
        var hasBlock = View.ShouldShowLeaderboardSelectionBlock(_leaderboardType);
        View.SetLeaderboardSelectionContainerVisible(hasBlock);
        if (!hasBlock)
        {
            return;
        }

        SetupSelectionToggles();
        View.SetLeaderboardSelectionToggleContainerVisible(View.GetLeaderboardSelectionToggleContainer(_leaderboardType));
        View.RebuildLeaderboardSelectionContainerDynamicRect();

        ILeaderboardSelectionToggleViewController? selected = null;
        foreach (var toggle in _selectionToggles.GetValueOrDefault(_leaderboardType) ?? [])
        {
            var isOn = _leaderboardId is { } id && id == toggle.LeaderboardId;
            // Sets the state without notifying, since a Selected event here would start another
            // load through OnLeaderboardSelectionToggleSelected.
            toggle.SetOnWithoutNotify(isOn);
            if (isOn)
            {
                selected = toggle;
            }
        }

        if (selected is not null && resetScrollPosition)
        {
            // Shifts the content so that the toggle's middle meets the viewport's middle, taking X
            // as the toggle's left edge. With X 300, half width 50 and viewport 400 the result is
            // -300 - 50 + 200 = -150, which brings the middle at 350 to 200.
            View.SetLeaderboardSelectionScrollPositionX(
                -selected.AnchoredPosition.X - selected.HalfWidth + (0.5f * View.LeaderboardSelectionScrollViewportWidth));
        }
    }

    /// <summary>
    /// Builds one toggle per league or dungeon on the board's first showing. Building them again on
    /// later calls would add duplicates to the container.
    /// </summary>
    private void SetupSelectionToggles()
    {
        if (!_selectionToggles.ContainsKey(_leaderboardType))
        {
            var container = View.GetLeaderboardSelectionToggleContainer(_leaderboardType);
            switch (_leaderboardType)
            {
                case LeaderboardType.PvpArena:
                    _selectionToggles[_leaderboardType] = [.. pvpLeagueRepository.GetAllLeagues().Select(league =>
                    {
                        var toggle = CreateLeaderboardSelectionToggle(container!);
                        toggle.Setup(container!, league);
                        return toggle;
                    })];
                    break;
                case LeaderboardType.Dungeon:
                    _selectionToggles[_leaderboardType] = [.. dungeonRepository.GetAll().Select(dungeon =>
                    {
                        var toggle = CreateLeaderboardSelectionToggle(container!);
                        toggle.Setup(container!, dungeon);
                        return toggle;
                    })];
                    break;
                default:
                    // Leaves before any lookup in _selectionToggles, as such a board has no entry;
                    // the caller then treats it as an empty list.
                    return;
            }
        }

        // Runs on later showings too: toggles exist for all dungeons, and those outside the season
        // are hidden. A changed season therefore alters visibility without new toggles.
        if (_leaderboardType == LeaderboardType.Dungeon)
        {
            var seasonal = dungeonService.GetSeasonalDungeons().Select(dungeon => dungeon.DungeonId).ToHashSet();
            foreach (var toggle in _selectionToggles[_leaderboardType])
            {
                toggle.SetVisible(seasonal.Contains(toggle.LeaderboardId));
            }
        }
    }

    /// <summary>
    /// Clones the template into the board's toggle group and attaches the Selected handler once,
    /// which suffices because the toggles are kept.
    /// </summary>
    private ILeaderboardSelectionToggleViewController CreateLeaderboardSelectionToggle(ToggleGroup container)
    {
        var copy = View.LeaderboardSelectionToggleTemplate.SceneObject.Clone(container.Transform);
        copy.SetActive(true);
        var toggle = controllerFactory.Create<ILeaderboardSelectionToggleViewController, ILeaderboardSelectionToggleView>(
            copy.Get<LeaderboardSelectionToggleView>());
        toggle.Selected += OnLeaderboardSelectionToggleSelected;
        return toggle;
    }

    private void OnLeaderboardSelectionToggleSelected(object? sender, EventArgs args)
    {
        if (sender is ILeaderboardSelectionToggleViewController toggle)
        {
            // Keeps the board type and changes the id. The selector isn't scrolled, so it doesn't
            // jump under the user's pointer.
            SetupAsync(_leaderboardType, toggle.LeaderboardId, resetScrollPosition: false).FireAndForget();
        }
    }

    /// <summary>
    /// Passes no id, because an id of the current board, such as a league, means nothing on the
    /// next; the new board's default is used and scrolled into view.
    /// </summary>
    private void OnPreviousLeaderboardTypeButtonClicked() =>
        SetupAsync(Previous(_leaderboardType), null, resetScrollPosition: true).FireAndForget();

    private void OnNextLeaderboardTypeButtonClicked() =>
        SetupAsync(Next(_leaderboardType), null, resetScrollPosition: true).FireAndForget();

    /// <summary>
    /// Arena rewards depend on the league being viewed, while dungeon and guild boss rewards are
    /// the same for the whole season. A null result opens nothing, but an empty array still opens
    /// the window.
    /// </summary>
    private void OnRewardsButtonClicked()
    {
        ISeasonRewardPayload[]? rows = _leaderboardType switch
        {
            LeaderboardType.PvpArena when _leaderboardId is { } id => pvpLeagueRepository.GetById(id).RankRewards ?? [],
            LeaderboardType.Dungeon => [.. dungeonSeasonRewardsRepository.GetAllRewards()],
            LeaderboardType.GuildBoss => [.. guildBossSeasonRewardsRepository.GetAllRewards()],
            _ => null,
        };
        if (rows is not null)
        {
            navigationService.Navigate(new SeasonRewardsListNavigationRequest(rows), NavigationMode.Modal).FireAndForget();
        }
    }

    /// <summary>
    /// Cancels first, so an answer that arrives while the window is closing is dropped.
    /// </summary>
    private void Close()
    {
        _cts?.Cancel();
        navigationService.NavigateBack().FireAndForget();
    }

    /// <summary>
    /// Shows the user's own standing apart from the list, and just when the answer holds such a row
    /// and the top list doesn't already contain the user or their guild. Must run after a load, as
    /// it reads the answer fields.
    /// </summary>
    private void SetupCurrentParticipantBlock()
    {
        // Made on first use and then refilled. Unlike the list's rows, it gets no click handler
        // here.
        _currentLeaderboardPlayerController ??= controllerFactory.Create<ILeaderboardListItemViewController, ILeaderboardListItemView>(
            View.CurrentPlayerListItem);
        var model = userModelResolver.GetUserModel();
        if (_leaderboardType == LeaderboardType.GuildBoss)
        {
            var ownGuildId = model?.Guild?.Id;
            // Without a known guild id the row can't be looked for in the top list, so it is shown
            // as the service sent it.
            if (_leaderboardGuild is not { } ownRow
                || (ownGuildId is { } guildId && (_leaderboardTopGuilds ?? []).Any(row => row.GuildId == guildId)))
            {
                View.SetCurrentParticipantContainerVisible(false);
                return;
            }

            View.SetCurrentParticipantContainerVisible(true);
            _currentLeaderboardPlayerController.Setup(_leaderboardType, ownRow, thisGuild: true);
            return;
        }

        var userId = model?.UserId;
        if (_leaderboardPlayer is not { } own || (_leaderboardTopPlayers ?? []).Any(row => row.UserId == userId))
        {
            View.SetCurrentParticipantContainerVisible(false);
            return;
        }

        View.SetCurrentParticipantContainerVisible(true);
        _currentLeaderboardPlayerController.Setup(_leaderboardType, own, thisUser: true);
    }

    /// <summary>
    /// Opens the player window for another user's row. A row without a player and the user's own
    /// row do nothing.
    /// </summary>
    private void OnListItemClicked(object? sender, EventArgs args)
    {
        if (sender is ILeaderboardListItemViewController { LeaderboardPlayer: { } player }
            && player.UserId != userModelResolver.GetUserModel()?.UserId)
        {
            navigationService.Navigate(new PlayerWindowNavigationRequest(player.UserId), NavigationMode.Modal).FireAndForget();
        }
    }
}
