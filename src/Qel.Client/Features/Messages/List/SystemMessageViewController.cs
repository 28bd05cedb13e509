/*
 * Fills one row of the message list from a payload and acts on a click according to the message
 * type. Setup must run before a click can be handled, as it stores the payload that Act and Read
 * use later. It picks title and description by type, then sets style and icon; a message whose
 * dungeon, league or type is unknown goes to LeaveOut instead, which hides the row. A click opens
 * a report or the arena, claims a gift, or just marks the message as read.
 */
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Features.Gifts;
using Qel.Assets.Source.Features.InputBlocker;
using Qel.Assets.Source.Features.PvpArena.Navigation;
using Qel.Assets.Source.Features.Rewards;
using Qel.Assets.Source.Features.SystemMessages;
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.PvpLeagues;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Messages.List;

public interface ISystemMessageViewController : IViewController<ISystemMessageView>
{
    SystemMessagePayload SystemMessage { get; }

    /// <summary>The message can't be drawn with this client's data: its row stays hidden and counts for no list.</summary>
    bool IsLeftOut { get; }

    Task Setup(SystemMessagePayload systemMessage);
    new void Destroy();
    void SetNotificationIndicatorVisible(bool isVisible);
}

public sealed class SystemMessageViewController(
    ISystemMessageIconFactory iconFactory,
    IDungeonRepository dungeonRepository,
    INavigationService navigationService,
    ISystemMessageService systemMessageService,
    IDateTimeLocalizationService dateTimeLocalizationService,
    IDungeonLocalizationService dungeonLocalizationService,
    IPvpLeagueLocalizationService pvpLeagueLocalizationService,
    IGiftOptionLocalizationService giftOptionLocalizationService,
    ILocalizationService localizationService,
    IGiftService giftService,
    IRewardService rewardService,
    IConfirmationWindowResolver confirmationWindowResolver,
    IPvpLeagueRepository pvpLeagueRepository,
    IInputBlockerResolver inputBlockerResolver,
    TimeProvider timeProvider,
    ILogService logService)
    : ViewController<ISystemMessageView>, ISystemMessageViewController, IDisposable
{
    public const string DungeonReportTitleLocalizationKey = "MessagesWindow.DungeonReport.Title";
    public const string DungeonReportDescriptionLocalizationKey = "MessagesWindow.DungeonReport.Description";
    public const string PvpLeagueEndedDescriptionLocalizationKey = "MessagesWindow.PvpLeagueEnded.SystemMessageDescription";
    public const string GiftAlreadyClaimedTitleLocalizationKey = "MessagesWindow.Gift.AlreadyClaimedTitle";
    public const string GiftAlreadyClaimedDescriptionLocalizationKey = "MessagesWindow.Gift.AlreadyClaimedDescription";

    /// <summary>
    /// The icon made by the last completed Setup, kept so that the next one can destroy it before
    /// making another.
    /// </summary>
    private SceneObject? _icon;

    /// <summary>
    /// Null until Setup has run, despite the non-nullable type.
    /// </summary>
    public SystemMessagePayload SystemMessage { get; private set; } = null!;

    public bool IsLeftOut { get; private set; }

    public override void OnInit()
    {
        View.Clicked += OnClicked;
        base.OnInit();
    }

    /// <summary>
    /// Takes off the handler that OnInit attached, so the row's button no longer calls this
    /// controller.
    /// </summary>
    public override void Dispose() => View.Clicked -= OnClicked;

    public async Task Setup(SystemMessagePayload systemMessage)
    {
        SystemMessage = systemMessage;
        // Cleared first, so that the result of an earlier Setup on this controller doesn't carry
        // over to the new message.
        IsLeftOut = false;
        View.SetNotificationIndicatorVisible(!systemMessage.IsRead);
        // Message time minus now, so a past message gives a negative span. With a Date of 1000.9
        // and the clock at 1060 seconds, the date is cut to 1000 and the age is -60 seconds.
        var age = DateTimeOffset.FromUnixTimeSeconds((long)Math.Truncate(systemMessage.Date)) - timeProvider.GetUtcNow();
        View.SetTimeText(dateTimeLocalizationService.HumanizeTimeSpan(age, false, DateInterval.All, true, true));
        switch (systemMessage.SystemMessageType)
        {
            case SystemMessageType.BattleSessionReport:
                {
                    var report = systemMessage.GetData<BattleSessionReportData>()!;
                    // The dungeon has to be found before the title is written, since its name is a
                    // parameter of that text.
                    if (!dungeonRepository.TryGetById(report.DungeonId, out var dungeon))
                    {
                        LeaveOut(systemMessage, "dungeon", report.DungeonId);
                        return;
                    }

                    View.SetTitleText(localizationService.GetString(DungeonReportTitleLocalizationKey)
                        .WithParameter("dungeonName", dungeonLocalizationService.GetDungeonName(dungeon)).ToString());
                    View.SetDescriptionText(Text(DungeonReportDescriptionLocalizationKey));
                    break;
                }

            case SystemMessageType.SystemNotification:
                View.SetTitleText(EnumText(SystemMessageType.SystemNotification));
                // Missing data or a null message gives an empty description instead of an
                // exception.
                View.SetDescriptionText(systemMessage.GetData<SystemNotificationData>()?.Message ?? "");
                break;

            case SystemMessageType.PvpLeagueEnded:
                {
                    var result = systemMessage.GetData<PvpLeagueEndedReportData>()!;
                    // The description names both leagues, so both must be found. The second lookup
                    // runs only if the first succeeds.
                    if (!pvpLeagueRepository.TryGetById(result.LastLeagueId, out var last)
                        || !pvpLeagueRepository.TryGetById(result.NewLeagueId, out var next))
                    {
                        // Logs the league that is missing: if the last one, say 3, is found and
                        // the new one, say 9, is not, the id is 9. If neither is found, the last
                        // league's id is logged.
                        LeaveOut(
                            systemMessage,
                            "league",
                            pvpLeagueRepository.TryGetById(result.LastLeagueId, out _) ? result.NewLeagueId : result.LastLeagueId);
                        return;
                    }

                    View.SetTitleText(EnumText(SystemMessageType.PvpLeagueEnded));
                    View.SetDescriptionText(localizationService.GetString(PvpLeagueEndedDescriptionLocalizationKey)
                        .WithParameter("lastRank", result.LastRank)
                        .WithParameter("lastLeague", pvpLeagueLocalizationService.GetPvpLeagueName(last))
                        .WithParameter("newLeague", pvpLeagueLocalizationService.GetPvpLeagueName(next)).ToString());
                    break;
                }

            case SystemMessageType.Gift:
                {
                    var gift = systemMessage.GetData<GiftData>()!;
                    View.SetTitleText(giftOptionLocalizationService.GetGiftOptionName(gift.GiftOptionId).ToString());
                    View.SetDescriptionText(giftOptionLocalizationService.GetGiftOptionDescription(gift.GiftOptionId).ToString());
                    break;
                }

            default:
                // A kind of message newer than the client is left out like a report of unknown data.
                logService.LogWarningFormat("Skipped system message {0}: Unknown system message type: {1}", systemMessage.Id,
                    (int)systemMessage.SystemMessageType);
                LeaveOut(systemMessage);
                return;
        }

        // Reached only for messages that can be drawn, as the left-out cases have returned. A new
        // message type with its own case above therefore also needs an entry in the style
        // database, or this call throws.
        View.SetStyle(systemMessage.SystemMessageType);
        // The old icon is destroyed before the new one is awaited, so setting up the row again
        // doesn't stack icons in the container.
        _icon?.Destroy();
        _icon = await iconFactory.CreateIcon(systemMessage, View.IconContainer);
    }

    public new void Destroy() => View.Destroy();

    // A report of data newer than the client's can be neither drawn nor opened: its row stays hidden, so that the list and its
    // paging read the others, and it counts as read here, as the player can't open it.
    private void LeaveOut(SystemMessagePayload message, string noun, int id)
    {
        logService.LogWarningFormat("Skipped system message {0}: no {1} with id {2}", message.Id, noun, id);
        LeaveOut(message);
    }

    /// <summary>
    /// Does the leaving out without logging: the overload above logs the missing id first, and the
    /// unknown-type case logs its own text because it has no such id.
    /// </summary>
    private void LeaveOut(SystemMessagePayload message)
    {
        IsLeftOut = true;
        View.Hide();
        systemMessageService.MarkUnshownMessageAsRead(message);
    }

    public void SetNotificationIndicatorVisible(bool isVisible) => View.SetNotificationIndicatorVisible(isVisible);

    /// <summary>
    /// An event handler returns nothing to await, so the task is handed to FireAndForget.
    /// </summary>
    private void OnClicked(object? sender, EventArgs args) => Act().FireAndForget();

    private async Task Act()
    {
        switch (SystemMessage.SystemMessageType)
        {
            case SystemMessageType.BattleSessionReport:
                // Not awaited, so the report opens without waiting for the service to finish
                // marking the message as read.
                Read().FireAndForget();
                await navigationService.Navigate(
                    new DungeonReportWindowNavigationRequest(SystemMessage.GetData<BattleSessionReportData>()!), NavigationMode.Modal);
                break;
            case SystemMessageType.PvpLeagueEnded:
                Read().FireAndForget();
                await navigationService.Navigate(new PvpArenaNavigationRequest(), NavigationMode.Default);
                break;
            // For a gift, being read stands for being claimed, as ClaimGift marks the message only
            // after a successful claim. This case must stay above the plain Gift case, which
            // matches read gifts too.
            case SystemMessageType.Gift when SystemMessage.IsRead:
                await ShowAlreadyClaimed();
                break;
            case SystemMessageType.Gift:
                await ClaimGift();
                break;
            // A system notification has nothing to open, so the click just marks it as read.
            default:
                Read().FireAndForget();
                break;
        }
    }

    private async Task Read()
    {
        // The dot goes before the service call, so the row changes at once and not when the
        // service is done.
        View.SetNotificationIndicatorVisible(false);
        await systemMessageService.ReadMessage(SystemMessage);
    }

    /// <summary>
    /// Claims first and marks as read afterwards. If the claim throws, the exception leaves the
    /// method after the finally block: no rewards are shown and Read isn't called, so a later click
    /// tries the claim again and doesn't report it as already claimed.
    /// </summary>
    private async Task ClaimGift()
    {
        var id = SystemMessage.Id ?? "";
        var blocker = inputBlockerResolver.GetInputBlocker();
        // The row and the input are blocked for the length of the call, to keep a second click
        // from starting another claim.
        View.SetInteractable(false);
        blocker.BlockInput(true, LoadingIndicatorType.None, true);
        Gifts.Payload.ClaimGiftApiResponsePayload claimed;
        try
        {
            claimed = await giftService.ClaimSystemMessageGift(id);
        }
        finally
        {
            // Runs on success and on failure; without it a failed claim would leave the row and
            // the input blocked.
            View.SetInteractable(true);
            blocker.UnblockInput(true);
        }

        // Null reward lists in the response are passed on as empty ones.
        rewardService.ShowRewards([.. claimed.RewardItems ?? []], [.. claimed.CurrencyRewards ?? []], null, null, null).FireAndForget();
        Read().FireAndForget();
    }

    private async Task ShowAlreadyClaimed()
    {
        var window = await confirmationWindowResolver.GetConfirmationWindow();
        await window.Show(new ConfirmationWindowRequestBuilder()
            .WithTitle(Text(GiftAlreadyClaimedTitleLocalizationKey))
            .WithDescription(Text(GiftAlreadyClaimedDescriptionLocalizationKey))
            .WithCancelButtonEnabled(false)
            .Build());
    }

    /// <summary>
    /// Builds the key from the enum's type and member names, so PvpLeagueEnded gives
    /// "SystemMessageType.PvpLeagueEnded". Renaming either one changes the key that is looked up.
    /// </summary>
    private string EnumText(SystemMessageType type) => Text($"{nameof(SystemMessageType)}.{type}");

    private string Text(string key) => localizationService.GetString(key).ToString();
}
