/*
 * Draws a single system message as a row and reacts to a tap on it. The controller's Setup reads
 * the payload by its kind, fills the view's texts, applies the colour from the style database and
 * lets the icon factory create the picture; a message whose dungeon, league or kind is unknown is
 * hidden and marked as read instead. A tap goes through Act, which opens a report or the arena,
 * claims a gift, or just marks the message as read. Setup must have run before a tap is handled,
 * as Act works on the stored message.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.Dungeon.DungeonIcon;
using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Features.Gifts;
using Qel.Assets.Source.Features.InputBlocker;
using Qel.Assets.Source.Features.PvpArena.Navigation;
using Qel.Assets.Source.Features.PvpLeagueEmblem;
using Qel.Assets.Source.Features.Rewards;
using Qel.Assets.Source.Features.SystemMessages;
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.PvpLeagues;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Messages.List;

public interface ISystemMessageView : IView
{
    event EventHandler Clicked;

    Transform IconContainer { get; }
    void SetTitleText(string title);
    void SetDescriptionText(string description);
    void SetTimeText(string timeText);
    /// <summary>
    /// Throws for a kind without a style entry.
    /// </summary>
    void SetStyle(SystemMessageType messageType);
    void SetNotificationIndicatorVisible(bool isVisible);
    void SetInteractable(bool isInteractable);
}

public interface ISystemMessageViewController : IViewController<ISystemMessageView>
{
    /// <summary>
    /// The payload given to the last Setup; the list compares it with the service's messages to
    /// decide which rows survive a clear-all.
    /// </summary>
    SystemMessagePayload SystemMessage { get; }

    /// <summary>The message can't be drawn with this client's data: its row stays hidden and counts for no list.</summary>
    bool IsLeftOut { get; }

    /// <summary>
    /// Completes normally for a left-out message too, so one undrawable message doesn't fail its
    /// whole batch; check IsLeftOut afterwards.
    /// </summary>
    Task Setup(SystemMessagePayload systemMessage);
    /// <summary>
    /// Declared anew so that holders of this interface can remove the row; it destroys the view.
    /// </summary>
    new void Destroy();
    void SetNotificationIndicatorVisible(bool isVisible);
}

public interface ISystemMessageIconFactory
{
    /// <summary>
    /// Null when the kind has no icon template; the row is then drawn without one.
    /// </summary>
    Task<SceneObject?> CreateIcon(SystemMessagePayload message, Transform parent);
}

public interface ISystemMessageStyleDatabase
{
    Color GetSystemMessageColor(SystemMessageType messageType);
}

/// <summary>The background colour of each kind of message: a template of the shared UI whose children are the entries.</summary>
public sealed class SystemMessageStyleDatabase : Component, ISystemMessageStyleDatabase
{
    /// <summary>
    /// Entries are searched in order, so the first one wins if a kind appears twice.
    /// </summary>
    [TemplateField]
    public SystemMessageStyle[] Styles { get; set; } = [];

    /// <summary>
    /// A missing entry throws, which fails the row's setup and so the batch it is in: a new kind
    /// that gets a case in Setup needs a style here as well.
    /// </summary>
    public Color GetSystemMessageColor(SystemMessageType messageType) =>
        Styles.FirstOrDefault(style => style.MessageType == messageType)?.BackgroundColor
        ?? throw new ArgumentException("Failed to find style for system message type: " + messageType);
}

/// <summary>
/// One entry of the style database, pairing a kind with its colour.
/// </summary>
public sealed class SystemMessageStyle : Component
{
    [TemplateField]
    public SystemMessageType MessageType { get; set; }

    /// <summary>
    /// White applies when the template gives no colour.
    /// </summary>
    [TemplateField]
    public Color BackgroundColor { get; set; } = Color.White;
}

/// <summary>One message: icon, title, description, age, the unread dot and a background by kind.</summary>
public sealed class SystemMessageView : View, ISystemMessageView
{
    /// <summary>
    /// Handlers attach to the button itself, so Button must be filled before anyone subscribes.
    /// </summary>
    public event EventHandler Clicked
    {
        add => Button!.Clicked += value;
        remove => Button!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public ButtonView? Button { get; set; }

    [TemplateField(Required = true)]
    public Label? TitleLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? DescriptionLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? TimeLabel { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? IconParent { get; set; }

    [TemplateField(Required = true)]
    public Image? IconShadow { get; set; }

    [TemplateField(Required = true)]
    public Image? InnerBackground { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? NotificationIndicator { get; set; }

    [TemplateField(Required = true)]
    public SystemMessageStyleDatabase? StyleDatabase { get; set; }

    public Transform IconContainer => IconParent!;

    public void SetTitleText(string title) => TitleLabel!.Text = title;

    public void SetDescriptionText(string description) => DescriptionLabel!.Text = description;

    public void SetTimeText(string timeText) => TimeLabel!.Text = timeText;

    public void SetStyle(SystemMessageType messageType)
    {
        // Looked up once for both images, so background and icon shadow have the same colour, and
        // neither changes if the lookup throws.
        var color = StyleDatabase!.GetSystemMessageColor(messageType);
        InnerBackground!.Color = color;
        IconShadow!.Color = color;
    }

    public void SetNotificationIndicatorVisible(bool isVisible) => NotificationIndicator!.SetActive(isVisible);

    public void SetInteractable(bool isInteractable) => Button!.SetInteractable(isInteractable);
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
    /// The icon made by the last Setup, null if there was none. This controller owns it and
    /// destroys it before making another.
    /// </summary>
    private SceneObject? _icon;

    /// <summary>
    /// Null until Setup runs, despite the type.
    /// </summary>
    public SystemMessagePayload SystemMessage { get; private set; } = null!;

    /// <summary>
    /// Decided anew by each Setup; the list reads it to count just the rows that are drawn.
    /// </summary>
    public bool IsLeftOut { get; private set; }

    public override void OnInit()
    {
        View.Clicked += OnClicked;
        base.OnInit();
    }

    public override void Dispose() => View.Clicked -= OnClicked;

    /// <summary>
    /// Text and colour are set before the icon is awaited, so the row can be read while the icon
    /// still loads. A left-out message returns early and gets neither style nor icon.
    /// </summary>
    public async Task Setup(SystemMessagePayload systemMessage)
    {
        SystemMessage = systemMessage;
        IsLeftOut = false;
        View.SetNotificationIndicatorVisible(!systemMessage.IsRead);
        // The date is in Unix seconds with a fraction, which is cut off. Date minus now makes past
        // messages negative: sent at 1000.7 and read at 1060 gives -60 seconds, and the formatter
        // gets that sign.
        var age = DateTimeOffset.FromUnixTimeSeconds((long)Math.Truncate(systemMessage.Date)) - timeProvider.GetUtcNow();
        View.SetTimeText(dateTimeLocalizationService.HumanizeTimeSpan(age, false, DateInterval.All, true, true));
        switch (systemMessage.SystemMessageType)
        {
            case SystemMessageType.BattleSessionReport:
                {
                    var report = systemMessage.GetData<BattleSessionReportData>()!;
                    // Checked before anything is drawn, because the icon factory later fetches the
                    // same dungeon without a check.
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
                // A notification without data shows an empty description instead of failing.
                View.SetDescriptionText(systemMessage.GetData<SystemNotificationData>()?.Message ?? "");
                break;

            case SystemMessageType.PvpLeagueEnded:
                {
                    var result = systemMessage.GetData<PvpLeagueEndedReportData>()!;
                    // Both leagues are named in the text, so one unknown league is enough to leave
                    // the message out.
                    if (!pvpLeagueRepository.TryGetById(result.LastLeagueId, out var last)
                        || !pvpLeagueRepository.TryGetById(result.NewLeagueId, out var next))
                    {
                        // Logs the league that is missing: with 3 known as the last league and 9
                        // unknown as the new one it reports 9; if both are unknown it reports the
                        // last one.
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
                    // Name and description come from the gift option's id; what the gift contains
                    // is not known here until it is claimed.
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

        // Reached just by kinds handled above, so an unknown kind doesn't run into the style
        // database's exception.
        View.SetStyle(systemMessage.SystemMessageType);
        // Without this, a second Setup on the same row would put a new icon on top of the old one.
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

    private void LeaveOut(SystemMessagePayload message)
    {
        // The row object itself remains, which keeps the list's row count in line with the number
        // of messages loaded.
        IsLeftOut = true;
        View.Hide();
        systemMessageService.MarkUnshownMessageAsRead(message);
    }

    public void SetNotificationIndicatorVisible(bool isVisible) => View.SetNotificationIndicatorVisible(isVisible);

    /// <summary>
    /// Event handlers can't be awaited, so the task is handed to FireAndForget.
    /// </summary>
    private void OnClicked(object? sender, EventArgs args) => Act().FireAndForget();

    /// <summary>
    /// Reports and ended leagues are marked as read while navigation starts, without waiting for
    /// the service. A gift becomes read after a successful claim, since its read state is what
    /// tells claimed from unclaimed.
    /// </summary>
    private async Task Act()
    {
        switch (SystemMessage.SystemMessageType)
        {
            case SystemMessageType.BattleSessionReport:
                Read().FireAndForget();
                await navigationService.Navigate(
                    new DungeonReportWindowNavigationRequest(SystemMessage.GetData<BattleSessionReportData>()!), NavigationMode.Modal);
                break;
            case SystemMessageType.PvpLeagueEnded:
                Read().FireAndForget();
                await navigationService.Navigate(new PvpArenaNavigationRequest(), NavigationMode.Default);
                break;
            // Must stand before the plain Gift case, which would otherwise take the claimed gifts
            // as well.
            case SystemMessageType.Gift when SystemMessage.IsRead:
                await ShowAlreadyClaimed();
                break;
            case SystemMessageType.Gift:
                await ClaimGift();
                break;
            default:
                // Kinds with nothing to open, such as a notification, are simply marked as read.
                Read().FireAndForget();
                break;
        }
    }

    private async Task Read()
    {
        // The dot goes out at once, before the service has answered.
        View.SetNotificationIndicatorVisible(false);
        await systemMessageService.ReadMessage(SystemMessage);
    }

    /// <summary>
    /// Claims the gift, shows its rewards and then marks the message as read. If the claim throws,
    /// the last two steps are skipped, so the gift stays unread and can be tapped again.
    /// </summary>
    private async Task ClaimGift()
    {
        var id = SystemMessage.Id ?? "";
        var blocker = inputBlockerResolver.GetInputBlocker();
        // The row and the whole input are blocked during the request, so a double tap can't claim
        // twice.
        View.SetInteractable(false);
        blocker.BlockInput(true, LoadingIndicatorType.None, true);
        Gifts.Payload.ClaimGiftApiResponsePayload claimed;
        try
        {
            claimed = await giftService.ClaimSystemMessageGift(id);
        }
        finally
        {
            // In a finally block because a failed claim would otherwise leave the game without
            // input.
            View.SetInteractable(true);
            blocker.UnblockInput(true);
        }

        // Missing reward lists become empty ones, so a gift with just items or just currency
        // works.
        rewardService.ShowRewards([.. claimed.RewardItems ?? []], [.. claimed.CurrencyRewards ?? []], null, null, null).FireAndForget();
        // Once the message is read, the next tap on this row goes to ShowAlreadyClaimed instead of
        // claiming.
        Read().FireAndForget();
    }

    private async Task ShowAlreadyClaimed()
    {
        var window = await confirmationWindowResolver.GetConfirmationWindow();
        // The cancel button is switched off because the window informs and leaves nothing to
        // decide.
        await window.Show(new ConfirmationWindowRequestBuilder()
            .WithTitle(Text(GiftAlreadyClaimedTitleLocalizationKey))
            .WithDescription(Text(GiftAlreadyClaimedDescriptionLocalizationKey))
            .WithCancelButtonEnabled(false)
            .Build());
    }

    /// <summary>
    /// Builds the key from the enum's names: PvpLeagueEnded gives SystemMessageType.PvpLeagueEnded.
    /// Renaming the enum or a member changes the key and needs the localized texts to follow.
    /// </summary>
    private string EnumText(SystemMessageType type) => Text($"{nameof(SystemMessageType)}.{type}");

    private string Text(string key) => localizationService.GetString(key).ToString();
}

/// <summary>A dungeon's icon, a league's emblem, or the icon template of the message's kind.</summary>
public sealed class SystemMessageIconFactory(
    IDungeonRepository dungeonRepository,
    IDungeonIconFactory dungeonIconFactory,
    IPvpLeagueEmblemFactory pvpLeagueEmblemFactory,
    IUIAssetResolver uiAssetResolver,
    ILogService logService) : ISystemMessageIconFactory
{
    /// <summary>
    /// The placeholder takes the name of the message's kind, so template names must match the
    /// enum's member names.
    /// </summary>
    public const string IconTemplateFormat = "SystemMessageIcon_{0}";
    private static readonly CompositeFormat ParsedIconTemplateFormat = CompositeFormat.Parse(IconTemplateFormat);

    /// <summary>
    /// Two kinds return from the switch with a picture of their own; the others fall through to the
    /// template lookup by name.
    /// </summary>
    public async Task<SceneObject?> CreateIcon(SystemMessagePayload message, Transform parent)
    {
        switch (message.SystemMessageType)
        {
            case SystemMessageType.BattleSessionReport:
                // Relies on Setup having found this dungeon before; other callers must check that
                // themselves.
                return dungeonIconFactory.CreateDungeonIcon(
                    dungeonRepository.GetById(message.GetData<BattleSessionReportData>()!.DungeonId), parent);
            case SystemMessageType.PvpLeagueEnded:
                // The emblem shows the league the player moves to, not the one that ended.
                var league = message.GetData<PvpLeagueEndedReportData>()!.NewLeagueId;
                // The emblem is shrunk or enlarged to the slot's width: 50 in the slot and 100 in
                // the emblem give 0.5 on both axes. It keeps its own scale if either isn't a
                // RectTransform or its width is 0.
                var emblem = ((Component)await pvpLeagueEmblemFactory.CreatePvpLeagueEmblem(parent, league)).SceneObject;
                // The arena's emblem is larger than a row's icon and a button of its own: fitted, and the row keeps the taps.
                if (parent is RectTransform slot && emblem.Transform is RectTransform own && own.Size.X > 0)
                    own.LocalScale = new Vector2(slot.Size.X / own.Size.X);
                (emblem.Find<CanvasGroup>() ?? emblem.Add<CanvasGroup>()).ReceivesPointer = false;
                return emblem;
        }

        var name = string.Format(CultureInfo.InvariantCulture, ParsedIconTemplateFormat, message.SystemMessageType);
        // Asked before loading, so a kind without a template gives a warning and null instead of a
        // failed load.
        if (!uiAssetResolver.HasAsset(name))
        {
            logService.LogWarningFormat("Failed to find system message icon for system message type: {0}", message.SystemMessageType);
            return null;
        }

        var template = await uiAssetResolver.GetAsset(name);
        // Each row gets its own clone, so destroying a row's icon leaves the template intact for
        // the others.
        return template.Clone(parent);
    }
}
