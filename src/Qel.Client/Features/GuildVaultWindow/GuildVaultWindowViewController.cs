/*
 * Runs the guild vault window from display to investment. Setup stores the payload and the
 * member's investment, fills the view and fits the list of soul rows to the data. The view's
 * update event then refreshes the invest button from that stored investment, so the countdown
 * moves without new data. A click opens the stone selection, sends the chosen stone to the guild
 * service and calls Setup again with the vault from the answer. OnInit and Dispose attach and
 * detach the same view events and must stay in step.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.GuildVaultWindow.GuardianSoul;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.ItemSelection;
using Qel.Assets.Source.Features.RewardAnimation;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.MonsterClasses;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.GuildVaultWindow;

public interface IGuildVaultWindowViewController : IViewController<IGuildVaultWindowView>
{
    Task Setup(GuildVaultPayload guildVault);
}

/// <summary>
/// One vault of the player's guild, its guardian souls and the player's share, with the button that invests one soul stone of
/// the vault's element. The server decides whether an investment is allowed; the button shows the wait it last reported.
/// </summary>
public sealed class GuildVaultWindowViewController(
    ILocalizationService localizationService,
    IGuardianSoulListItemFactory guardianSoulListItemFactory,
    INavigationService navigationService,
    IUserModelResolver userModelResolver,
    IItemBaseRepository itemBaseRepository,
    IItemSelectionWindowResolver itemSelectionWindowResolver,
    IGuildService guildService,
    ITextFormattingService textFormattingService,
    ICollectibleRewardAnimationService collectibleRewardAnimationService,
    IGameClock clock,
    TimeProvider time,
    IMonsterClassRepository monsterClassRepository,
    ILogService logService)
    : ViewController<IGuildVaultWindowView>, IGuildVaultWindowViewController, IDisposable
{
    public const string TitleLocalizationKey = "GuildVaultWindow.Title";
    public const string ElementLabelLocalizationKey = "GuildVaultWindow.ElementLabel";
    public const string RiotChanceLabelLocalizationKey = "GuildVaultWindow.RevoltChanceLabel";
    public const string InvestmentLabelLocalizationKey = "GuildVaultWindow.InvestmentLabel";
    public const string EnergyLabelLocalizationKey = "GuildVaultWindow.EnergyLabel";
    public const string SoulStoneSelectionWindowTitleLocalizationKey = "GuildVaultWindow.SoulStoneSelectionWindow.TitleText";

    /// <summary>
    /// Least time between two refreshes of the button, measured on the game clock.
    /// </summary>
    private const float InvestButtonRefreshSeconds = 1;

    /// <summary>
    /// Rows made so far, kept across Setup calls; those beyond the current soul count are hidden,
    /// not removed.
    /// </summary>
    private readonly List<IGuardianSoulListItemViewController> _guardianSoulListItems = [];
    /// <summary>
    /// Null until Setup has run, and Invest does nothing before then.
    /// </summary>
    private GuildVaultPayload? _guildVault;
    /// <summary>
    /// Null when the service reports no investment for the member, which CanInvest treats as
    /// allowed.
    /// </summary>
    private GuildMemberInvestmentPayload? _currentMemberInvestment;
    private float _investmentButtonUpdatedTime;

    /// <summary>
    /// A soul stone may be offered once its wait has passed, though the last answer still said no: the server decides.
    /// </summary>
    public static bool CanInvest(GuildMemberInvestmentPayload? investment, DateTime now) =>
        investment is null || investment.CanDoInvestment || AsUtc(investment.NextInvestmentTime) <= now;

    public override void OnInit()
    {
        View.InvestButtonClicked += OnInvestButtonClicked;
        View.CloseButtonClicked += OnCloseClicked;
        View.OverlayClicked += OnCloseClicked;
        View.Updated += OnUpdated;
    }

    /// <summary>
    /// Each handler added in OnInit is removed here; a new subscription there needs its counterpart
    /// here.
    /// </summary>
    public override void Dispose()
    {
        View.InvestButtonClicked -= OnInvestButtonClicked;
        View.CloseButtonClicked -= OnCloseClicked;
        View.OverlayClicked -= OnCloseClicked;
        View.Updated -= OnUpdated;
    }

    public async Task Setup(GuildVaultPayload guildVault)
    {
        _guildVault = guildVault;
        var share = guildService.GetCurrentMemberInvestmentPercentage(guildVault);
        View.SetTitleText(ElementText(TitleLocalizationKey, guildVault.Element));
        View.SetVaultElement(guildVault.Element);
        View.SetVaultElementText(ElementText(ElementLabelLocalizationKey, guildVault.Element));
        View.SetRiotChanceText(localizationService.GetString(
            RiotChanceLabelLocalizationKey, ("riotChance", textFormattingService.FormatPercent(guildVault.RiotChance, "G7"))).ToString());
        View.SetInvestmentAmountText(localizationService.GetString(
            InvestmentLabelLocalizationKey, ("investment", textFormattingService.FormatPercent(share, "G7"))).ToString());
        View.SetEnergyAmountText(localizationService.GetString(
            EnergyLabelLocalizationKey, ("energy", guildVault.Energy), ("maxEnergy", guildVault.MaxEnergy)).ToString());
        // Energy 30 of 120 fills the bar to 0.25; a maximum of zero gives an empty bar instead of
        // a division by zero.
        View.SetEnergyAmountNormalized(guildVault.MaxEnergy > 0 ? (float)guildVault.Energy / guildVault.MaxEnergy : 0);
        // Must be stored before the refresh below, which reads this field and would otherwise show
        // the previous vault's wait.
        _currentMemberInvestment = guildService.GetCurrentMemberVaultInvestment(guildVault);
        RefreshInvestButton();
        // The spread runs the filter once and fixes the count, so each skipped soul is logged once
        // per Setup.
        await SetupGuardianSouls([.. KnownGuardianSouls(guildVault)]);
        View.ResetScrollPosition();
        View.RebuildDynamicRect();
    }

    /// <summary>
    /// Relabels a time as UTC without shifting it, so 12:00 of unspecified kind becomes 12:00 UTC.
    /// ToUniversalTime would treat such a value as local and move it by the device's offset.
    /// </summary>
    private static DateTime AsUtc(DateTime moment) =>
        moment.Kind == DateTimeKind.Utc ? moment : DateTime.SpecifyKind(moment, DateTimeKind.Utc);

    private string ElementText(string key, DefenseElement element) =>
        localizationService.GetString(key).WithLocalizedEnumParameter(element).ToString();

    private async Task SetupGuardianSouls(GuardianSoulPayload[] souls)
    {
        // Only the shortfall is created: with 3 rows and 5 souls, 2 more are added. It has to
        // finish before the loops, which index the list up to the soul count.
        if (_guardianSoulListItems.Count < souls.Length)
            _guardianSoulListItems.AddRange(
                await guardianSoulListItemFactory.Create(souls.Length - _guardianSoulListItems.Count, View.GuardianSoulListContainer));

        for (var i = 0; i < souls.Length; i++)
        {
            _guardianSoulListItems[i].Setup(souls[i]);
            // A reused row may have been hidden by an earlier, shorter list.
            _guardianSoulListItems[i].Show();
        }

        // With 5 rows and 2 souls, the rows at index 2 to 4 are hidden and wait for a longer list.
        for (var i = souls.Length; i < _guardianSoulListItems.Count; i++)
            _guardianSoulListItems[i].Hide();
    }

    // A soul of data newer than the client's has no portrait or name: left out with a warning, so that the others show.
    private IEnumerable<GuardianSoulPayload> KnownGuardianSouls(GuildVaultPayload vault)
    {
        foreach (var soul in vault.GuardianSouls ?? [])
        {
            if (monsterClassRepository.TryGetById(soul.ClassId, out _))
                yield return soul;
            else
                logService.LogWarningFormat("Skipped guardian soul {0} of vault {1}: no monster class with id {2}", soul.Id, vault.Id,
                    soul.ClassId);
        }
    }

    /// <summary>
    /// Reads the time once, so the decision and the countdown rest on the same moment.
    /// </summary>
    private void RefreshInvestButton()
    {
        var now = time.GetUtcNow().UtcDateTime;
        var canInvest = CanInvest(_currentMemberInvestment, now);
        View.SetInvestButtonInteractable(canInvest);
        // A refusal implies an investment whose next time lies ahead, so the countdown is
        // positive.
        if (!canInvest && _currentMemberInvestment is { } investment)
            View.SetInvestButtonDisabledText(textFormattingService.FormatCountdown(AsUtc(investment.NextInvestmentTime) - now, false));
    }

    private void OnUpdated(object? sender, EventArgs args)
    {
        // Skips updates until more than a second has passed: after a refresh at 10.0, one at 10.9
        // returns and one at 11.1 refreshes.
        if (clock.Time <= _investmentButtonUpdatedTime + InvestButtonRefreshSeconds)
            return;

        RefreshInvestButton();
        _investmentButtonUpdatedTime = clock.Time;
    }

    private void OnInvestButtonClicked(object? sender, EventArgs args) => Invest().FireAndForget();

    private async Task Invest()
    {
        // The vault is held in a local, so the stone filter and the request use the same one even
        // if Setup replaces the field during the awaits.
        if (_guildVault is not { } vault || userModelResolver.GetUserModel() is not { } model)
            return;

        // Only stones of the vault's element are offered; the list may be empty, and the selection
        // window still opens.
        var stones = model.Stash.GetItems(item => IsSoulStoneOf(item, vault.Element)).ToList();
        var request = new ItemSelectionRequest(
            stones,
            selectedItem: null,
            windowTitleText: localizationService.GetString(SoulStoneSelectionWindowTitleLocalizationKey).ToString(),
            showSelectButton: true,
            showCraftButton: true,
            closeWindowOnSelection: true);
        var window = await itemSelectionWindowResolver.GetItemSelectionWindow();
        var result = await window.Show(request);
        // Leaving without a stone ends here, before the button is touched or anything is sent.
        if (result.SelectionCancelled || result.Item is not { } stone)
            return;

        View.SetInvestButtonInteractable(false);
        try
        {
            var answer = await guildService.InvestIntoVault(vault, stone);
            // A missing reward or an amount below 1 plays nothing; the animation is not awaited,
            // so the window updates while it runs.
            if (answer.Reward is { Amount: >= 1 } reward)
                collectibleRewardAnimationService.AnimateReceiveRewards(new RewardAnimationRequest(reward)).FireAndForget();

            // An answer without a vault redraws the one already held.
            await Setup(answer.GuildVault ?? vault);
        }
        finally
        {
            View.SetInvestButtonInteractable(true);
        }
    }

    /// <summary>
    /// An item whose base is unknown to the repository counts as no match instead of raising an
    /// error.
    /// </summary>
    private bool IsSoulStoneOf(ItemPayload item, DefenseElement element) =>
        itemBaseRepository.TryGetById(item.ItemBaseId, out var itemBase)
            && itemBase.Type == ItemType.SoulStone
            && itemBase.Element == element;

    /// <summary>
    /// Serves both the close button and a click on the overlay, and leaves through navigation
    /// instead of hiding the view directly.
    /// </summary>
    private void OnCloseClicked(object? sender, EventArgs args) => navigationService.NavigateBack().FireAndForget();
}
