/*
 * Drives the arena screen: it draws the player's stored record, asks the server for a fresh one
 * and draws again from the answer. Setup and a confirmed refresh both start a load, mark it in a
 * shared field and end it through EndLoading, which tells whether it is still the newest. Only
 * then may its answer replace the record on screen. View updates refresh the ticket count and
 * countdown in between. Clicks on opponents look up the held record by card index, so cards and
 * record must stay in step.
 */
using System.Globalization;
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.BattleModifierDetails;
using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Leaderboards;
using Qel.Assets.Source.Features.Leaderboards.Navigation;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Features.PlayerWindow.Navigation;
using Qel.Assets.Source.Features.PvpArena.Navigation;
using Qel.Assets.Source.Features.PvpArena.Payload;
using Qel.Assets.Source.Features.PvpArena.WinningRewards;
using Qel.Assets.Source.Features.PvpLeagueInfo;
using Qel.Assets.Source.Features.PvpLeagueInfo.Navigation;
using Qel.Assets.Source.Features.Shop.PurchaseConfirmation;
using Qel.Assets.Source.Repositories.BattleModifiers;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.PvpLeagues;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.PvpArena;

public interface IPvpArenaViewController : IViewController<IPvpArenaView>
{
    /// <summary>Shows the last known state at once and opens the arena at the server; returns before the answer.</summary>
    void Setup();
}

/// <summary>
/// Fills the arena from the player's record at once and again from the newest answer; an older load still open is left to finish.
/// Any answer, even after the player left, opens the season end window; the service stores the newest request's record.
/// </summary>
public sealed class PvpArenaViewController(
    IPvpArenaService pvpArenaService,
    IPvpLeagueRepository pvpLeagueRepository,
    ILocalizationService localizationService,
    IUserModelResolver userModelResolver,
    IPlayerAvatarAssetResolver playerAvatarAssetResolver,
    IPlayerAvatarFrameAssetResolver playerAvatarFrameAssetResolver,
    IBattleModifierAssetResolver battleModifierAssetResolver,
    IBattleModifierRepository battleModifierRepository,
    IBattleModifierDetailsWindowResolver battleModifierDetailsWindowResolver,
    ILogService logService,
    ICharacterAvatarAssetResolver characterAvatarAssetResolver,
    ICharacterClassRepository characterClassRepository,
    IServerSettingsResolver serverSettingsResolver,
    ICurrencyIconAssetResolver currencyIconAssetResolver,
    IPurchaseConfirmationService purchaseConfirmationService,
    INavigationService navigationService,
    IControllerFactory controllerFactory,
    IGameClock clock,
    ITextFormattingService textFormattingService,
    TimeProvider time) : ViewController<IPvpArenaView>, IPvpArenaViewController
{
    public static readonly LocalizationKey RefreshButtonLabelLocalizationKey = "PvpArena.RefreshButtonLabel";
    public static readonly LocalizationKey RefreshPvpOpponentsLocalizationKey = "PvpArena.RefreshConfirmationItem";
    public static readonly LocalizationKey NextTicketCountdownLabel = "PvpArena.NextTicketCountdownLabel";
    /// <summary>
    /// Shared by the button's icon, the confirmation and the deduction, so that the currency shown
    /// is the one taken.
    /// </summary>
    private const CurrencyType _refreshItemsCostCurrencyType = CurrencyType.Diamonds;
    private const float _ticketRefreshInterval = 1;

    /// <summary>
    /// The record on screen, null until the first Setup. It must be assigned before
    /// SetupArenaProgress runs, because UpdatePvpTickets reads this field and not the parameter
    /// passed along.
    /// </summary>
    private PvpArenaProgressPayload? _pvpArenaProgress;
    /// <summary>
    /// Marks the newest load still open. What counts is its identity and whether it is null:
    /// EndLoading compares the reference, and a refresh is turned down while it is set. Nothing
    /// awaits its task.
    /// </summary>
    private TaskCompletionSource? _loadingTcs;
    private IPvpLeagueInfoViewController? _pvpLeagueInfoViewController;
    private float _lastTimeViewUpdated;
    /// <summary>
    /// The last rank other than 0 that was shown, handed to the avatar as the previous rank; 0
    /// until there has been one.
    /// </summary>
    private int _lastRank;

    /// <summary>
    /// Looked up again on each access, so code that reads it after an await gets the model current
    /// at that moment, not one from before the request.
    /// </summary>
    private IUserModel UserModel =>
        userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The arena needs the player's state");

    public override void OnInit()
    {
        View.Updated += (_, _) => OnViewUpdated();
        View.PvpLeagueInfoView.ButtonClicked += (_, _) => OnLeagueInfoButtonClicked();
        View.RefreshButtonClicked += (_, _) => OnRefreshButtonClicked().FireAndForget();
        View.LeaderboardsButtonClicked += (_, _) => OnLeaderboardsButtonClicked();
        View.BattleModifierButtonClicked += (_, _) => OnBattleModifierButtonClicked().FireAndForget();
        View.WinningRewardsProgressBarButtonClicked += (_, _) => OnWinningRewardsProgressBarButtonClicked();
        for (var i = 0; i < View.OpponentInfoViews.Count; i++)
        {
            // The handlers need their own copy. A for loop has a single variable i, so with three
            // cards, handlers that captured it would all report index 3 when clicked.
            var index = i;
            View.OpponentInfoViews[i].StartBattleButtonClicked += (_, _) => OnStartPvpBattleButtonClicked(index);
            View.OpponentInfoViews[i].ParticipantInfo.PlayerAvatar.ButtonClicked += (_, _) => OnPvpOpponentAvatarButtonClicked(index);
        }

        base.OnInit();
    }

    /// <summary>
    /// SetupAsync runs on the caller's thread up to its first unfinished await, so the stored
    /// record and the spinner are on screen before this returns.
    /// </summary>
    public void Setup() => SetupAsync().FireAndForget();

    /// <summary>The remaining time as hours, minutes and seconds of two digits at least; days are not shown.</summary>
    public static string FormatCountdown(TimeSpan remaining, ITextFormattingService text) =>
        text.FormatCountdown(remaining, addSlashedZero: false);

    /// <summary>The first instant last processing + k periods that is not before now.</summary>
    public static DateTime NextTicketTime(DateTime lastProcessing, int generationSeconds, DateTime now)
    {
        // With last processing at 12:00:00 and 600 seconds, a now of 12:25:00 steps over 12:10 and
        // 12:20 and returns 12:30. A now of exactly 12:20 returns 12:20, and a now before the last
        // processing returns the last processing itself. The period must be positive, or the loop
        // would not end.
        var next = lastProcessing;
        while (now > next)
        {
            next = next.AddSeconds(generationSeconds);
        }

        return next;
    }

    private async Task SetupAsync()
    {
        _pvpArenaProgress = UserModel.PvpArenaProgress;
        SetupArenaProgress(_pvpArenaProgress);
        SetLoadingOpponents(true);

        // A load still open is left to finish, not cancelled: the server has likely done it already, and an answer cut off would
        // lose a season's end, which is reported once, or a refresh's cost in the game. Only the newest load fills the screen.
        var loading = _loadingTcs = new TaskCompletionSource();
        var response = await pvpArenaService.OpenPvpArena(CancellationToken.None);
        var progress = response.UserPvpProgress!;
        // Ending the load comes before the season end window, so the spinner does not wait for
        // that navigation.
        var newest = EndLoading(loading);
        if (newest)
        {
            _pvpArenaProgress = progress;
        }

        if (response.SeasonEndResult is { } seasonEnd)
        {
            // Takes this answer's own progress, not the field, because an older load also gets
            // here and its season end belongs with the record it came with.
            await navigationService.Navigate(new PvpArenaSeasonEndWindowNavigationRequest(progress, seasonEnd), NavigationMode.Modal);
            UserModel.SetAvailableAvatarFrames(seasonEnd.AvatarFrameRewards);
        }

        // The field is read again because the navigation above may have taken a while, and a
        // refresh confirmed meanwhile can have replaced the record. An answer arriving after the
        // player has left updates the field but does not draw.
        if (newest && View.IsVisible && _pvpArenaProgress is { } shown)
        {
            SetupPvpOpponents(shown);
            SetupDailyBattleModifier(shown);
            SetupArenaProgress(shown);
        }
    }

    /// <summary>Whether the load was the screen's newest, which then ends the loading state.</summary>
    private bool EndLoading(TaskCompletionSource loading)
    {
        loading.TrySetResult();
        // If load A is open and Setup starts load B, A's end finds B in the field, returns false
        // and leaves the spinner on. B's end then matches, clears the field and returns true.
        if (_loadingTcs != loading)
        {
            return false;
        }

        _loadingTcs = null;
        SetLoadingOpponents(false);
        return true;
    }

    /// <summary>
    /// The empty label goes off in both directions, and ending a load shows the opponents container
    /// even when there is nobody to show. SetupPvpOpponents must therefore run afterwards to swap
    /// the two for an empty list.
    /// </summary>
    private void SetLoadingOpponents(bool isLoading)
    {
        View.SetNoOpponentsFoundLabelVisible(false);
        View.SetOpponentLoadingSpinnerVisible(isLoading);
        View.SetPvpOpponentsContainerVisible(!isLoading);
        View.SetDailyModifierContainerVisible(!isLoading);
    }

    private void SetupArenaProgress(PvpArenaProgressPayload progress)
    {
        var league = pvpLeagueRepository.GetById(progress.LeagueId);
        // Created on the first call and reused, as this method runs at least twice in a normal
        // opening and the nested view stays the same.
        _pvpLeagueInfoViewController ??= controllerFactory.Create<IPvpLeagueInfoViewController, IPvpLeagueInfoView>(View.PvpLeagueInfoView);
        _pvpLeagueInfoViewController.Setup(league);
        UpdatePvpTickets();
        SetupPlayerParticipantInfo(progress);
        SetupRewardProgressBar(progress, league);
        var cost = serverSettingsResolver.GetSettings().PvpArenaRefreshOpponentsCost;
        View.SetRefreshButtonLabel(localizationService.GetString(RefreshButtonLabelLocalizationKey, ("cost", cost)).ToString());
        View.SetRefreshButtonIconSprite(currencyIconAssetResolver.GetCurrencyIconStroked(_refreshItemsCostCurrencyType));
    }

    private void OnViewUpdated()
    {
        // Runs on each view update but lets work through only when more than one interval has
        // passed since the last pass. The null check keeps it off until Setup has supplied a
        // record, which the countdown needs.
        if (clock.Time - _lastTimeViewUpdated > _ticketRefreshInterval && _pvpArenaProgress is not null)
        {
            UpdatePvpTickets();
            _lastTimeViewUpdated = clock.Time;
        }
    }

    private void UpdatePvpTickets()
    {
        // The service counts from the user model's record and the clock, so the number can rise
        // between answers without a request.
        var tickets = pvpArenaService.GetNumPvpTickets();
        var max = pvpArenaService.GetMaxPvpTickets();
        if (tickets < max)
        {
            var now = time.GetUtcNow().UtcDateTime;
            // The floor of 1 guards NextTicketTime, whose loop would never pass now with a period
            // of 0.
            var generation = Math.Max(1, serverSettingsResolver.GetSettings().PvpTicketGenerationTime);
            var next = NextTicketTime(_pvpArenaProgress!.LastTicketProcessingDateTime, generation, now);
            var countdown = FormatCountdown(next - now, textFormattingService);
            View.SetNextPvpTicketTimeLabelTest(localizationService.GetString(NextTicketCountdownLabel, ("inTime", countdown)).ToString());
            View.SetNextPvpTicketTimeLabelVisible(true);
        }
        else
        {
            View.SetNextPvpTicketTimeLabelVisible(false);
        }

        // Premium tickets are a currency of the player and are shown apart; the maximum applies to
        // the free ones only.
        var texts = TicketTexts(tickets, max, UserModel.GetCurrency(CurrencyType.PremiumPvpTicket), textFormattingService);
        View.SetNumPvpTicketsLabelText(texts.Tickets);
        View.SetNumPremiumPvpTicketsLabelText(texts.PremiumTickets);
    }

    /// <summary>The ticket counts as the arena's header writes them.</summary>
    public static (string Tickets, string PremiumTickets) TicketTexts(
        int tickets, int max, long premiumTickets, ITextFormattingService text) =>
        (text.FormatProgress(tickets, max), text.FormatDigits(premiumTickets));

    private void SetupPlayerParticipantInfo(PvpArenaProgressPayload progress)
    {
        var model = UserModel;
        var card = View.PlayerParticipantInfo;
        card.PlayerAvatar.SetSprite(playerAvatarAssetResolver.GetPlayerAvatarSprite(model.AvatarId));
        card.PlayerAvatar.SetFrameSprite(playerAvatarFrameAssetResolver.GetPlayerAvatarFrameSprite(model.AvatarFrame?.ToString()));
        card.PlayerAvatar.SetPvpRankVisible(true);
        // The previous rank is passed before the field below is updated. A first rank of 120 gives
        // the pair 120 and 0; an answer with 100 then gives 100 and 120. Updating first would make
        // both numbers equal.
        card.PlayerAvatar.SetPvpRank(progress.Rank, _lastRank, textFormattingService);
        card.SetPlayerName(model.PlayerName ?? "");
        card.SetGuildNameLabelVisible(model.HasGuild);
        if (model.HasGuild)
        {
            card.SetGuildName(model.Guild!.Name ?? "");
        }

        card.SetRating(textFormattingService.FormatCount(progress.Rating));
        card.RebuildDynamicRect();
        // A rank of 0 is not remembered, so the last real rank remains the one to compare with
        // when a later record has a rank again.
        if (progress.Rank != 0)
        {
            _lastRank = progress.Rank;
        }
    }

    private void SetupRewardProgressBar(PvpArenaProgressPayload progress, PvpLeaguePayload league)
    {
        var bar = View.PvpRewardProgressBar;
        var rewards = league.WinningRewards ?? [];
        // Must be caught here, because GetRewardBarLayout takes the maximum of the list and Max
        // throws on an empty one.
        if (rewards.Length == 0)
        {
            bar.Hide();
            return;
        }

        var layout = GetRewardBarLayout([.. rewards.Select(reward => reward.Wins)], progress.Wins);
        bar.Show();
        bar.SetFillAmount(layout.Fill);
        bar.SetGradeSections(layout.Sections);
        var popup = View.PvpProgressPopup;
        if (layout.NextRewardWins is { } nextWins)
        {
            popup.Show();
            popup.SetNormalizedPosition(layout.PopupPosition);
            popup.SetLabelText(textFormattingService.FormatProgress(progress.Wins, nextWins));
        }
        else
        {
            popup.Hide();
        }
    }

    /// <param name="Fill">Wins over the largest reward's wins; not clamped.</param>
    /// <param name="Sections">Every reward's place on the bar but the bar's end.</param>
    public sealed record RewardBarLayout(float Fill, IReadOnlyList<float> Sections, int? NextRewardWins, float PopupPosition);

    /// <summary>
    /// Rewards at 10, 3 and 5 wins with 4 wins made give a fill of 0.4, sections at 0.3 and 0.5, a
    /// next reward of 5 and the popup at 0.5. With 12 wins the fill is 1.2, there is no next reward
    /// and the popup position is 0. The input may be in any order but must not be empty.
    /// </summary>
    public static RewardBarLayout GetRewardBarLayout(IReadOnlyList<int> rewardWins, int wins)
    {
        var maxWins = rewardWins.Max();
        var sorted = rewardWins.Order().ToList();
        var sections = sorted.Select(value => (float)value / maxWins).ToList();
        // The list is sorted, so the last entry is the largest reward at 1.0, the bar's end. Only
        // one entry goes: a second reward with the same wins would stay as a section at 1.0.
        sections.RemoveAt(sections.Count - 1);
        // The comparison is strict, so a reward just reached no longer counts as next. The cast to
        // a nullable makes FirstOrDefault return null when none is left, where a plain int would
        // give 0.
        var next = sorted.Where(value => value > wins).Select(value => (int?)value).FirstOrDefault();
        return new RewardBarLayout((float)wins / maxWins, sections, next, next is { } value ? (float)value / maxWins : 0);
    }

    private void SetupDailyBattleModifier(PvpArenaProgressPayload progress) =>
        View.SetBattleModifierIconSprite(
            battleModifierAssetResolver.GetBattleModifierIcon(battleModifierRepository.GetById(progress.BattleModifierId)));

    private void SetupPvpOpponents(PvpArenaProgressPayload progress)
    {
        // A missing list is treated like an empty one: the label replaces the container.
        var opponents = progress.Opponents ?? [];
        if (opponents.Length == 0)
        {
            View.SetNoOpponentsFoundLabelVisible(true);
            View.SetPvpOpponentsContainerVisible(false);
            return;
        }

        View.SetNoOpponentsFoundLabelVisible(false);
        View.SetPvpOpponentsContainerVisible(true);
        for (var i = 0; i < opponents.Length; i++)
        {
            SetupPvpOpponent(i, opponents[i]);
        }

        // Cards are reused between records, so with two opponents and three cards the third must
        // be hidden or it would keep its earlier opponent.
        for (var i = opponents.Length; i < View.OpponentInfoViews.Count; i++)
        {
            View.OpponentInfoViews[i].Hide();
        }
    }

    private void SetupPvpOpponent(int index, OpponentPvpArenaProgressPayload opponent)
    {
        // More opponents than cards is logged and skipped, so the ones that fit are still shown.
        if (index >= View.OpponentInfoViews.Count)
        {
            logService.LogError("Failed to setup up pvp opponent " + index.ToString(CultureInfo.InvariantCulture));
            return;
        }

        var card = View.OpponentInfoViews[index];
        card.Show();
        var info = card.ParticipantInfo;
        info.SetPlayerName(opponent.PlayerName ?? "");
        info.SetGuildName(opponent.GuildName ?? "");
        info.SetRating(textFormattingService.FormatCount(opponent.Rating));
        info.PlayerAvatar.SetSprite(playerAvatarAssetResolver.GetPlayerAvatarSprite(opponent.AvatarId));
        info.PlayerAvatar.SetFrameSprite(playerAvatarFrameAssetResolver.GetPlayerAvatarFrameSprite(opponent.AvatarFrame?.ToString()));
        // Opponents have no remembered rank, so the previous one is given as 0, the same value the
        // player's own card passes before its first rank.
        info.PlayerAvatar.SetPvpRank(opponent.Rank, 0, textFormattingService);

        info.PlayerAvatar.SetButtonInteractable(true);
        info.RebuildDynamicRect();
        // Clears what an earlier opponent left on this card. The loop then shows just the heroes
        // it could fill, so a smaller team or a skipped hero leaves its places hidden.
        card.SetAllEnemyCharactersVisible(false);
        foreach (var hero in opponent.BattleParams?.Characters ?? [])
        {
            // A hero of data newer than the client's has no portrait: left out, so that the team after it and the card show.
            if (!characterClassRepository.TryGetById(hero.ClassId, out var heroClass))
            {
                logService.LogWarningFormat(
                    "Skipped hero of opponent {0}: no character class with id {1}", opponent.PlayerName, hero.ClassId);
                continue;
            }

            var portrait = characterAvatarAssetResolver.GetCharacterPortraitSprite(heroClass.ClassName!);
            // The slot comes from the hero's own group position, not from the loop's count, so a
            // skipped hero does not shift the others.
            card.SetEnemyCharacterInfo(hero.GroupPosition, portrait, textFormattingService.FormatDigits(hero.Level));
            card.SetEnemyCharacterVisible(hero.GroupPosition, true);
        }

        card.SetWinRatingLabelText("+" + textFormattingService.FormatCount(opponent.RatingForWin));
        card.SetLoseRatingText(textFormattingService.FormatCount(opponent.RatingForLose));
        // One ticket of either kind is enough. The sum is taken while the card is being filled.
        card.SetStartBattleButtonInteractable(
            pvpArenaService.GetNumPvpTickets() + UserModel.GetCurrency(CurrencyType.PremiumPvpTicket) > 0);
    }

    /// <summary>
    /// Finds the opponent for a card in the record held at the time of the click, and throws when
    /// there is no list or the index is past its end. The word passed in carries its own trailing
    /// space: "avatar " with index 3 gives "Invalid opponent avatar clicked: 3", and an empty one
    /// gives "Invalid opponent clicked: 3".
    /// </summary>
    private OpponentPvpArenaProgressPayload Opponent(int index, string what)
    {
        var opponents = _pvpArenaProgress?.Opponents
            ?? throw new InvalidOperationException(string.Format(
                CultureInfo.InvariantCulture, "Invalid opponent {0}clicked: {1}, arena progress opponents is null", what, index));
        return index < opponents.Length
            ? opponents[index]
            : throw new InvalidOperationException(string.Format(
                CultureInfo.InvariantCulture, "Invalid opponent {0}clicked: {1}, number of available opponents: {2}", what, index,
                opponents.Length));
    }

    private void OnStartPvpBattleButtonClicked(int index) =>
        navigationService.Navigate(new PvpBattleRosterNavigationRequest(Opponent(index, ""))).FireAndForget();

    private void OnPvpOpponentAvatarButtonClicked(int index) =>
        navigationService.Navigate(new PlayerWindowNavigationRequest(Opponent(index, "avatar ").UserId), NavigationMode.Modal)
            .FireAndForget();

    /// <summary>
    /// Also works before a record is there; the request then carries a null league id.
    /// </summary>
    private void OnLeaderboardsButtonClicked() =>
        navigationService.Navigate(
            new LeaderboardNavigationRequest(LeaderboardType.PvpArena, _pvpArenaProgress?.LeagueId), NavigationMode.Modal)
            .FireAndForget();

    private void OnLeagueInfoButtonClicked() => navigationService.Navigate(new PvpLeagueInfoWindowNavigationRequest()).FireAndForget();

    private void OnWinningRewardsProgressBarButtonClicked() =>
        navigationService.Navigate(new PvpWinningRewardsWindowNavigationRequest(), NavigationMode.Modal).FireAndForget();

    private async Task OnBattleModifierButtonClicked()
    {
        // The modifier is looked up before the await, so the window shows the one that was on
        // screen at the click even if a new record arrives while the window is being fetched.
        var modifier = battleModifierRepository.GetById(_pvpArenaProgress!.BattleModifierId);
        var window = await battleModifierDetailsWindowResolver.GetBattleModifierDetailsWindow();
        window.Show(modifier);
    }

    private async Task OnRefreshButtonClicked()
    {
        var cost = serverSettingsResolver.GetSettings().PvpArenaRefreshOpponentsCost;
        var request = new PurchaseConfirmationRequestBuilder()
            .WithItem(localizationService.GetString(RefreshPvpOpponentsLocalizationKey).ToString())
            .WithCurrency(_refreshItemsCostCurrencyType, cost)
            .Build();
        await OnPurchaseConfirmationFinished(await purchaseConfirmationService.ShowPurchaseConfirmation(request));
    }

    private async Task OnPurchaseConfirmationFinished(PurchaseConfirmationResult result)
    {
        if (result.PurchaseConfirmed)
        {
            await PurchaseRefreshOpponents();
        }
    }

    private async Task PurchaseRefreshOpponents()
    {
        // Checked after the confirmation, since a load may have begun while that window was open.
        // Turning the refresh down here sends no request and takes no currency.
        if (_loadingTcs is not null)
        {
            logService.LogWarning("Can't refresh pvp opponents, loading is in progress");
            return;
        }

        SetLoadingOpponents(true);
        var loading = _loadingTcs = new TaskCompletionSource();
        var progress = await pvpArenaService.RefreshPvpArenaOpponents(CancellationToken.None);
        var newest = EndLoading(loading);
        // The cost comes off only once the answer is here, and before the check below: the refresh
        // was carried out even if a Setup started meanwhile now owns the screen.
        var model = UserModel;
        model.RemoveCurrency(_refreshItemsCostCurrencyType, serverSettingsResolver.GetSettings().PvpArenaRefreshOpponentsCost);
        userModelResolver.UpdateUserModel(model, UserModelUpdate.Currency);
        if (!newest)
        {
            return;
        }

        // The field goes first, as the ticket countdown and the card clicks read it. The loading
        // state has already ended, so SetupPvpOpponents has the last word on container and label.
        _pvpArenaProgress = progress;
        SetupArenaProgress(progress);
        SetupPvpOpponents(progress);
        SetupDailyBattleModifier(progress);
    }
}
