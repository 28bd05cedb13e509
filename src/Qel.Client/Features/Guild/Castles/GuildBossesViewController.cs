/*
 * Drives the guild boss tab and serves as data provider for its recycled list. Setup loads the
 * stages of the guild's current event, indexes the guild's bosses by stage, fills the header and
 * starts the season reward claim. The list is bound at once if the view is visible, otherwise when
 * SetActive shows it. The recycler then asks for rows through InstantiateItem and SetupItem, which
 * give each row view one lasting controller and set it up with a stage and its boss, if there is
 * one.
 */
using Qel.Assets.Source.Components;
using Qel.Assets.Source.Features.Guild.Bosses;
using Qel.Assets.Source.Features.Leaderboards;
using Qel.Assets.Source.Features.Leaderboards.Navigation;
using Qel.Assets.Source.Features.Rewards;
using Qel.Assets.Source.Repositories.GuildBosses;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Guild.Bosses;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Guild.Castles;

public interface IGuildBossesViewController : IViewController<IGuildBossesView>
{
    void Setup();
    void SetActive(bool isActive);
}

/// <summary>
/// The castles tab: every stage of the guild's boss event in one recycled column, the live boss of the stage the guild has
/// reached, the season and the attempts left today. A waiting season reward is claimed as soon as the tab is set up.
/// </summary>
public sealed class GuildBossesViewController(
    IUserModelResolver userModelResolver,
    IControllerFactory controllerFactory,
    IGuildBossEventRepository guildBossEventRepository,
    ILocalizationService localizationService,
    IServerSettingsResolver serverSettingsResolver,
    IGuildBossService guildBossService,
    INavigationService navigationService,
    IRewardService rewardService,
    ILogService logService)
    : ViewController<IGuildBossesView>, IGuildBossesViewController, IScrollRecyclerDataProvider, IDisposable
{
    public const string NumAttemptsLocalizationKey = "GuildBoss.NumAttemptsLabel";

    /// <summary>
    /// One controller per row view, not per stage: a recycled row finds its controller here and is
    /// only set up anew. Dispose releases them.
    /// </summary>
    private readonly Dictionary<IGuildBossesListItemView, IGuildBossesListItemViewController> _guildBossListItems = [];
    private GuildBossStagePayload[] _guildBossStages = [];
    private Dictionary<int, GuildBossPayload> _guildBossesByStageId = [];
    private bool _claimingSeasonRewards;
    /// <summary>
    /// Raised by each successful Setup and lowered by the first BindList after it.
    /// </summary>
    private bool _scrollPending;

    /// <summary>
    /// Zero until a Setup has found stages.
    /// </summary>
    public int NumItems => _guildBossStages.Length;

    /// <summary>Puts the bottom of row n + 1 at the viewport's bottom, where n stages are defeated.</summary>
    public static float GetScrollPosition(int numDefeated, float rowHeight, float viewportHeight, float contentHeight, float paddingTop)
    {
        // Content no taller than the viewport cannot scroll; returning the top here also avoids
        // dividing by zero.
        var scrollable = contentHeight - viewportHeight;
        if (scrollable <= 0)
            return 1;

        // Counting rows from 0, two defeated stages, rows of 200, a viewport of 600, content of
        // 2000 and no padding give 1 - (600 + 200 - 600) / 1400, about 0.86. Row 3 then ends at
        // the viewport's bottom, with row 2, the next to fight, fully above it. With none defeated
        // the result exceeds 1 and is clamped to the top.
        var position = 1 - ((rowHeight * (numDefeated + 1)) + rowHeight - viewportHeight + paddingTop) / scrollable;
        return Math.Clamp(position, 0, 1);
    }

    public override void OnInit() => View.LeaderboardButtonClicked += OnLeaderboardButtonClicked;

    public override void Dispose()
    {
        View.LeaderboardButtonClicked -= OnLeaderboardButtonClicked;
        // The rows subscribe to their own views' buttons, so they have to be released along with
        // this controller.
        foreach (var row in _guildBossListItems.Values)
            (row as IDisposable)?.Dispose();
    }

    /// <summary>
    /// Without a guild or bosses it logs an error and returns early, leaving stages and bosses from
    /// an earlier call in place.
    /// </summary>
    public void Setup()
    {
        var guild = userModelResolver.GetUserModel()?.Guild;
        if (guild is null)
        {
            logService.LogError("Failed to set up guild bosses, user has no guild");
            return;
        }

        if (guild.GuildBosses is not { Count: > 0 } bosses)
        {
            logService.LogError("Failed to set up guild bosses, user guild has no guild bosses");
            return;
        }

        // The first boss's stage decides which event is shown, so the guild's bosses are expected
        // to belong to one event.
        var firstStage = guildBossEventRepository.GetStageById(bosses[0].GuildBossStageId);
        _guildBossStages = guildBossEventRepository.GetEventById(firstStage.GuildBossEventId).Stages ?? [];
        _guildBossesByStageId = [];
        // If two bosses share a stage, the later one in the list wins.
        foreach (var boss in bosses)
            _guildBossesByStageId[boss.GuildBossStageId] = boss;

        SetupHeader();
        // Not awaited, so the list appears without waiting for the claim.
        CheckClaimSeasonRewards().FireAndForget();
        _scrollPending = true;
        if (View.IsVisible)
            BindList(guild);
    }

    // A hidden list has no size to place rows by, so the rows are bound, and the list scrolled to the next stage once per
    // set-up, when the tab shows; switching back to the tab keeps where the player had scrolled.
    private void BindList(GuildPayload guild)
    {
        // The order matters: the provider comes first, then the scroll position, and the rows are
        // updated last, so that they match the place scrolled to.
        View.SetScrollRecyclerDataProvider(this);
        if (_scrollPending)
        {
            ScrollToNextStage(guild);
            _scrollPending = false;
        }

        View.ListItemScrollRecycler.CheckUpdateItems();
    }

    public void SetActive(bool isActive)
    {
        if (!isActive)
        {
            View.Hide();
            return;
        }

        // Shown before binding, because the row positions depend on the visible list's size.
        // Binding is skipped while no Setup has supplied stages.
        View.Show();
        if (userModelResolver.GetUserModel()?.Guild is { } guild && _guildBossStages.Length > 0)
            BindList(guild);
    }

    public RectTransform InstantiateItem(RectTransform content)
    {
        // The clone is activated explicitly, so the template itself can stay inactive in the
        // scene.
        var row = View.ListItemViewTemplate.SceneObject.Clone(content);
        row.SetActive(true);
        return (RectTransform)row.Transform;
    }

    public void SetupItem(SceneObject item, int numItem)
    {
        // The recycler keeps its rows active; a row without a stage only hides what it shows.
        var content = item.Transform.Children is [var first, ..] ? first.SceneObject : null;
        // Also covers indexes outside the stages: their content is hidden and no controller is
        // created.
        if (_guildBossStages.Length == 0 || numItem < 0 || numItem >= _guildBossStages.Length)
        {
            content?.SetActive(false);
            return;
        }

        content?.SetActive(true);
        var view = item.Find<IGuildBossesListItemView>() ?? throw new InvalidOperationException("A guild boss row has no row view");
        if (!_guildBossListItems.TryGetValue(view, out var row))
        {
            row = controllerFactory.Create<IGuildBossesListItemViewController, IGuildBossesListItemView>(view);
            _guildBossListItems[view] = row;
        }

        var stage = _guildBossStages[numItem];
        item.Name = $"GuildBossStage_{stage.Level}";
        // A stage without a boss passes null, which the row shows as blacked out.
        row.Setup(stage, _guildBossesByStageId.GetValueOrDefault(stage.Id));
    }

    private void SetupHeader()
    {
        View.SetSeasonInfoLabelText(guildBossService.GetSeasonDescription());
        // With seasons disabled the attempts text is emptied, so no old count remains.
        View.SetNumAttemptsLabelText(guildBossService.SeasonsEnabled
            ? localizationService.GetString(
                NumAttemptsLocalizationKey,
                ("numAttempts", guildBossService.GetNumGuildBossAttempts()),
                ("maxAttempts", serverSettingsResolver.GetSettings().MaxGuildBossAttemptsPerDay)).ToString()
            : "");
    }

    /// <summary>
    /// A missing user or guild member fails the pattern just as an unavailable reward does, so
    /// nothing is claimed.
    /// </summary>
    private async Task CheckClaimSeasonRewards()
    {
        if (_claimingSeasonRewards || userModelResolver.GetUserModel()?.GuildMember is not { GuildBossSeasonRewardAvailable: true })
            return;

        // Set before the first await, so another Setup during the claim does not send a second
        // one. It is cleared even on failure, which lets a later Setup try again.
        _claimingSeasonRewards = true;
        try
        {
            var answer = await guildBossService.ClaimGuildBossSeasonReward();
            await rewardService.ShowRewards(answer.RewardItems, answer.CurrencyRewards, null, null, null);
        }
        finally
        {
            _claimingSeasonRewards = false;
        }
    }

    private void ScrollToNextStage(GuildPayload guild)
    {
        // Uses the number of defeated bosses as the index of the next stage, which holds as long
        // as stages are beaten in list order.
        var defeated = guild.GuildBosses?.Count(boss => boss.Defeated) ?? 0;
        View.SetScrollRectPosition(GetScrollPosition(
            defeated,
            View.ListItemViewTemplate.Size.Y,
            View.ListItemViewportHeight,
            View.ListItemContainerHeight,
            View.ListItemScrollRecycler.PaddingTop));
    }

    /// <summary>
    /// Opens the guild boss leaderboard as a modal window over the tab.
    /// </summary>
    private void OnLeaderboardButtonClicked(object? sender, EventArgs args) =>
        navigationService.Navigate(new LeaderboardNavigationRequest(LeaderboardType.GuildBoss, null), NavigationMode.Modal).FireAndForget();
}
