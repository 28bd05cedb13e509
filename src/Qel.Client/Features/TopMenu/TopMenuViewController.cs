/*
 * Keeps the top bar in step with the player model, quests, feature locks and navigation depth, and
 * is the place where reward animations land. OnInit subscribes to the services and the view's
 * buttons and then paints the bar once; later model events go through SetUserValues, which
 * repaints just the parts whose flags are set. A landing reward changes the model and hands it to
 * UpdateUserModel with the matching flag. The model is fetched from the resolver when it is needed
 * and not held in a field. Async work that starts in an event handler is let go with
 * FireAndForget, as the handlers cannot await it.
 */
using System.Numerics;
using Qel.Assets.Source.Features.Chat.ExpandedChat;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.CurrencyList;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.Messages;
using Qel.Assets.Source.Features.Messages.Navigation;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Features.ProfileWindow;
using Qel.Assets.Source.Features.Progression;
using Qel.Assets.Source.Features.Quests;
using Qel.Assets.Source.Features.Quests.Events;
using Qel.Assets.Source.Features.Quests.Navigation;
using Qel.Assets.Source.Features.RewardAnimation;
using Qel.Assets.Source.Features.StashWindow.Navigation;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.TopMenu;

/// <summary>The top menu is where rewards land and are credited.</summary>
public interface ITopMenuViewController : IViewController<ITopMenuView>, ICollectibleRewardAnimationTarget;

/// <summary>
/// Shows the player from the user model and credits each landing reward share to it. The profile, quests, chat and avatar
/// services are optional: until they exist their buttons open nothing and their dots stay off.
/// </summary>
public sealed class TopMenuViewController(
    IUserModelResolver userModelResolver,
    INavigationService navigationService,
    ICurrencyListWindowResolver currencyListWindowResolver,
    IProgressionService progressionService,
    ITextFormattingService textFormattingService,
    ILocalizationService localizationService,
    IQuestRepository questRepository,
    IExpandedChatResolver expandedChatResolver,
    IProfileWindowResolver profileWindowResolver,
    IQuestService questService,
    IPlayerAvatarAssetResolver playerAvatarAssetResolver) : ViewController<ITopMenuView>, ITopMenuViewController, IDisposable
{
    /// <summary>
    /// The text takes one argument named rank, which SetUserValues fills in; the name used there
    /// must match the placeholder in the text.
    /// </summary>
    public static readonly LocalizationKey PlayerRankLocalizationKey = "TopMenu.PlayerRank";

    private const float _userRankProgressBarAnimationDuration = 0.25f;

    public override void OnInit()
    {
        // Listen takes subscribing and unsubscribing as a pair. Dispose removes only the button
        // handlers by name, so the second action is the one place here that detaches a service
        // handler, and it must name the same method as the first.
        Listen(() => userModelResolver.UserModelUpdated += OnUserModelUpdated,
            () => userModelResolver.UserModelUpdated -= OnUserModelUpdated);
        Listen(() => navigationService.NavigationStackChanged += OnNavigationStackChanged,
            () => navigationService.NavigationStackChanged -= OnNavigationStackChanged);
        Listen(() => questService.QuestFinished += OnQuestFinished, () => questService.QuestFinished -= OnQuestFinished);
        Listen(() => questService.QuestsClaimed += OnQuestsClaimed, () => questService.QuestsClaimed -= OnQuestsClaimed);
        // Each button handler added here has its removal in Dispose; a new button needs a line in
        // both.
        View.BackButtonClicked += OnBackButtonClicked;
        View.AvatarButtonClicked += OnAvatarButtonClicked;
        View.CurrencyListButtonClicked += OnCurrencyListButtonClicked;
        View.StashButtonClicked += OnStashButtonClicked;
        View.QuestsButtonClicked += OnQuestsButtonClicked;
        View.MessagesButtonClicked += OnMessagesButtonClicked;

        // The player may not be loaded yet. The labels then wait for the first UserModelUpdated
        // event, which is already subscribed to above, so no update can slip in between.
        if (userModelResolver.GetUserModel() is { } userModel)
            SetUserValues(userModel, UserModelUpdate.All);

        RefreshQuestsIndicator();
        // Runs outside the player check, so the locks are set even while there is no model.
        RefreshLocks();
        // The bar starts with the avatar; the back button replaces it once a stack change reports
        // a size other than zero.
        View.ShowAvatar();
        base.OnInit();
    }

    public override void Dispose()
    {
        View.BackButtonClicked -= OnBackButtonClicked;
        View.AvatarButtonClicked -= OnAvatarButtonClicked;
        View.CurrencyListButtonClicked -= OnCurrencyListButtonClicked;
        View.StashButtonClicked -= OnStashButtonClicked;
        View.QuestsButtonClicked -= OnQuestsButtonClicked;
        View.MessagesButtonClicked -= OnMessagesButtonClicked;
        base.Dispose();
    }

    /// <summary>
    /// Any type other than Diamonds gets the gold label's position, so there is an answer for each
    /// currency.
    /// </summary>
    public Vector3 GetCurrencyAnimationTargetPosition(CurrencyType currencyType) =>
        (currencyType == CurrencyType.Diamonds ? View.DiamondsLabelContainer : View.GoldLabelContainer).Position;

    public Vector3 GetItemAnimationTargetPosition() => View.StashButton.Transform.Position;

    /// <summary>
    /// Credits one landing share. With 100 gold in the model and a share of 25, the label is set to
    /// 125 and the model then follows to 125. A currency that is neither gold nor diamonds changes
    /// no label here but is still added to the model.
    /// </summary>
    public void AnimateOnReceiveCurrency(CurrencyType currencyType, long amount)
    {
        // Throws before anything is changed, so without a player neither the label nor a balance
        // moves.
        var userModel = userModelResolver.GetUserModel()
            ?? throw new InvalidOperationException("A reward landed before the player was loaded");
        // The share is added by hand because the model does not hold it yet; taking this sum after
        // AddCurrency would count the share twice.
        var total = FormatCurrency(userModel.GetCurrency(currencyType) + amount);
        if (currencyType == CurrencyType.Gold)
            View.SetGoldAmountLabel(total, animate: true);
        else if (currencyType == CurrencyType.Diamonds)
            View.SetNumDiamondsLabel(total, animate: true);

        // The model is changed before it is passed on, so whoever is told of the update reads the
        // new balance.
        userModel.AddCurrency(currencyType, amount);
        userModelResolver.UpdateUserModel(userModel, UserModelUpdate.Currency);
    }

    /// <summary>
    /// The stash button animates in either case. With updateUserModel false that is all that
    /// happens, and the stash in the model stays as it is.
    /// </summary>
    public void AnimateOnReceiveItem(ItemPayload item, bool updateUserModel)
    {
        View.AnimateStashButtonReceiveItem();
        if (!updateUserModel)
            return;

        var userModel = userModelResolver.GetUserModel()
            ?? throw new InvalidOperationException("An item landed before the player was loaded");
        userModel.AddStashItem(item);
        userModelResolver.UpdateUserModel(userModel, UserModelUpdate.Stash);
    }

    /// <summary>
    /// One format for both balances, so a landing share and a full refresh write the same number
    /// alike.
    /// </summary>
    private string FormatCurrency(long amount) =>
        textFormattingService.FormatCurrency(amount, addSlashedZero: true, useCommaSeparator: true, useShortUnits: false);

    // Each step runs when any one of its bits is set.
    private void SetUserValues(IUserModel userModel, UserModelUpdate updates)
    {
        // Either bit redraws both rank parts: the text shows Rank, while the bar counts the quests
        // of the current StageId.
        var rankChanged = (updates & (UserModelUpdate.Stage | UserModelUpdate.UserRank)) != 0;
        if ((updates & UserModelUpdate.PlayerAvatar) != 0)
            View.SetAvatarSprite(playerAvatarAssetResolver.GetPlayerAvatarSprite(userModel.AvatarId));

        if (rankChanged)
            View.SetUserLevelLabelText(localizationService.GetString(PlayerRankLocalizationKey, ("rank", userModel.Rank)).ToString());

        if ((updates & UserModelUpdate.PlayerName) != 0)
            View.SetPlayerName(userModel.PlayerName);

        if ((updates & UserModelUpdate.Currency) != 0)
        {
            View.SetGoldAmountLabel(FormatCurrency(userModel.GetCurrency(CurrencyType.Gold)), animate: true);
            View.SetNumDiamondsLabel(FormatCurrency(userModel.GetCurrency(CurrencyType.Diamonds)), animate: true);
        }

        // Not awaited, so the steps below do not wait for the bar's animation. RefreshRankBar asks
        // the resolver for the model again and does not use the one passed in here.
        if (rankChanged)
            RefreshRankBar().FireAndForget();

        if ((updates & UserModelUpdate.SystemMessages) != 0)
            View.SetMessagesButtonNotificationIndicatorVisible(userModel.NumUnreadSystemMessages > 0);

        if ((updates & UserModelUpdate.Stage) != 0)
            RefreshLocks();
    }

    private void OnUserModelUpdated(object? sender, UserModelUpdatedEventArgs args) => SetUserValues(args.UserModel, args.Updates);

    /// <summary>
    /// One unclaimed optional quest is enough to show the dot; how many there are makes no
    /// difference.
    /// </summary>
    private void RefreshQuestsIndicator() =>
        View.SetQuestsButtonNotificationIndicatorVisible(questService.GetUnclaimedOptionalQuests().Any());

    /// <summary>
    /// The click handlers ask for the same content types again in OpenUnlocked, so a button's look
    /// and its effect follow the same check.
    /// </summary>
    private void RefreshLocks()
    {
        View.SetStashButtonLocked(progressionService.CheckContentTypeLocked(ProgressionContentType.Stash));
        View.SetQuestsButtonLocked(progressionService.CheckContentTypeLocked(ProgressionContentType.Quests));
        View.SetMessagesButtonLocked(progressionService.CheckContentTypeLocked(ProgressionContentType.Messages));
    }

    /// <summary>The share of the rank's visible main quests that are done; a rank without any shows an empty bar.</summary>
    private async Task RefreshRankBar()
    {
        if (userModelResolver.GetUserModel() is not { } userModel)
            return;

        var stageId = userModel.StageId;

        // Drops completed quests of other stages, hidden ones and those the repository gives no
        // quest for. The total leaves out hidden quests too; counting them on one side only would
        // skew the share.
        var done = questService.GetCompletedMainQuests()
            .Count(userQuest => questRepository.GetById(userQuest.QuestId) is { Hidden: false } quest && quest.StageId == stageId);
        var total = questRepository.GetByRank(stageId).Count(quest => !quest.Hidden);
        // The cast matters: 3 of 4 gives 0.75, while whole-number division would give 0. A total
        // of zero is caught first, since 0 / 0 in floating point is not a number.
        await View.AnimateSetRankBarFillAmount(total == 0 ? 0 : (float)done / total, _userRankProgressBarAnimationDuration);
    }

    private void OnQuestFinished(object? sender, UserQuestFinishedEventArgs args) => RefreshQuestsIndicator();

    private void OnQuestsClaimed(object? sender, UserQuestsClaimedEventArgs args)
    {
        RefreshQuestsIndicator();
        // The bar counts main quests only, so a claim without one leaves it alone.
        if (args.UserQuests.Any(userQuest => questRepository.GetById(userQuest.QuestId).Type == QuestType.Main))
            RefreshRankBar().FireAndForget();
    }

    /// <summary>
    /// With an empty stack there is nothing to go back to, so the avatar takes the back button's
    /// place.
    /// </summary>
    private void OnNavigationStackChanged(object? sender, EventArgs args)
    {
        if (navigationService.NavigationStackSize != 0)
            View.ShowBackButton();
        else
            View.ShowAvatar();
    }

    private void OnBackButtonClicked(object? sender, EventArgs args) => GoBack().FireAndForget();

    /// <summary>
    /// The expanded chat is closed before the navigation starts, here as in OpenUnlocked.
    /// </summary>
    private async Task GoBack()
    {
        HideExpandedChat();
        await navigationService.NavigateBack();
    }

    private void OnAvatarButtonClicked(object? sender, EventArgs args) => OpenProfile().FireAndForget();

    private async Task OpenProfile()
    {
        (await profileWindowResolver.GetProfileWindow()).Show();
    }

    private void OnCurrencyListButtonClicked(object? sender, EventArgs args) => OpenCurrencyList().FireAndForget();

    private async Task OpenCurrencyList() => (await currencyListWindowResolver.GetCurrencyListWindow()).Show();

    private void OnStashButtonClicked(object? sender, EventArgs args) =>
        OpenUnlocked(ProgressionContentType.Stash, new StashWindowNavigationRequest()).FireAndForget();

    private void OnQuestsButtonClicked(object? sender, EventArgs args) =>
        OpenUnlocked(ProgressionContentType.Quests, new OptionalQuestWindowNavigationRequest()).FireAndForget();

    private void OnMessagesButtonClicked(object? sender, EventArgs args) =>
        OpenUnlocked(ProgressionContentType.Messages, new MessagesWindowNavigationRequest(MessageType.System)).FireAndForget();

    /// <summary>
    /// Common path of the stash, quests and messages buttons. The lock is asked for at the moment
    /// of the click, so it does not depend on when RefreshLocks last ran. Locked content shows its
    /// own window and leaves the chat and the navigation stack alone.
    /// </summary>
    private async Task OpenUnlocked(ProgressionContentType contentType, INavigationRequest request)
    {
        if (progressionService.CheckContentTypeLocked(contentType))
        {
            progressionService.ShowContentLockedWindow(contentType).FireAndForget();
            return;
        }

        HideExpandedChat();
        await navigationService.Navigate(request, NavigationMode.Modal);
    }

    /// <summary>
    /// Checks visibility itself, so callers need not know whether the chat is open.
    /// </summary>
    private void HideExpandedChat()
    {
        if (expandedChatResolver.ExpandedChatVisible)
            expandedChatResolver.HideExpandedChatView();
    }
}
