/*
 * Reveals the contents of one loot box, reward by reward, on a screen that is reused between
 * boxes. Show prepares the view, PlayOpeningSequence brings in the box and runs RevealReward for
 * each item and then each currency, and Show ends with the list, the fly-in and the hiding. View
 * events complete task signals, which the waits race against timers. Each wait installs a fresh
 * skip signal, so Skipped has to be read right after a wait, before the next one resets it. These
 * signals are shared fields, so one Show must end before another begins.
 */
using Qel.Assets.Source.Features.InputBlocker;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.LootBox;
using Qel.Assets.Source.Features.LootBox.Payload;
using Qel.Assets.Source.Features.RewardAnimation;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Routines;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.RewardScreen;

/// <summary>A loot box opening, revealed reward by reward.</summary>
public interface ILootBoxRewardScreenViewController : IViewController<ILootBoxRewardScreenView>
{
    /// <summary>Completes when the screen has closed and the input block after it has ended.</summary>
    Task Show(LootBoxRewardSetPayload rewards, bool animateReceiveRewards);
}

/// <summary>
/// Stages one loot box: it enters, each tap opens it for the next reward, several rewards end on a list of them all, and a last tap
/// closes it. Taps and timers race, and the first to come decides; skip ends the staging at any moment.
/// </summary>
public sealed class LootBoxRewardScreenViewController(
    IControllerFactory controllerFactory,
    IItemBaseRepository itemBaseRepository,
    IItemIconFactory itemIconFactory,
    ICollectibleRewardAnimationService collectibleRewardAnimationService,
    ILootBoxAssetResolver lootBoxAssetResolver,
    IInputBlockerResolver inputBlockerResolver,
    ILootBoxAnimationSettings lootBoxAnimationSettings,
    IAudioService audioService,
    IRoutineService routineService,
    ILogService logService)
    : ViewController<ILootBoxRewardScreenView>, ILootBoxRewardScreenViewController, IDisposable
{
    /// <summary>
    /// Used twice: as the shortest time the final view stays up unless skipped, and as the length
    /// of the input block once it is hidden.
    /// </summary>
    private static readonly TimeSpan CloseDelay = TimeSpan.FromMilliseconds(600);

    private IRewardListViewController? _rewardList;
    private IItemIconViewController? _itemIcon;
    private ICurrencyItemIconViewController? _currencyItemIcon;
    /// <summary>
    /// The three signals belong to the latest wait that asked for them. A handler that finds null
    /// has nobody to wake and does nothing.
    /// </summary>
    private TaskCompletionSource? _continueClickedTcs;
    private TaskCompletionSource? _skipClickedTcs;
    private TaskCompletionSource? _flyoutAnimationFinsihTcs;
    /// <summary>
    /// Null until a box has loaded, and null again when loading its replacement fails.
    /// </summary>
    private ILootBoxAnimator? _lootBoxAnimator;
    private ItemBasePayload? _currentLootBoxItem;

    /// <summary>Whether skip was tapped during the latest wait that listened for it.</summary>
    public bool Skipped => _skipClickedTcs is { Task.IsCompleted: true };

    public override void OnInit()
    {
        View.ContinueClicked += OnContinueClicked;
        View.SkipButtonClicked += OnSkipClicked;
        View.FlyoutAnimationFinished += OnFlyoutAnimationFinished;
        base.OnInit();
    }

    public override void Dispose()
    {
        View.ContinueClicked -= OnContinueClicked;
        View.SkipButtonClicked -= OnSkipClicked;
        View.FlyoutAnimationFinished -= OnFlyoutAnimationFinished;
        _lootBoxAnimator?.OpenEventTriggered -= OnOpenEventTriggered;
    }

    /// <summary>
    /// A set without a known box that has an animator shows no screen: its fly-in starts and the
    /// task ends at once. Pass animateReceiveRewards as false when a later screen flies in the same
    /// rewards, or they would be flown in twice.
    /// </summary>
    public async Task Show(LootBoxRewardSetPayload rewards, bool animateReceiveRewards)
    {
        if (rewards.LootBoxItemBaseId is not { } id
            || !itemBaseRepository.TryGetById(id, out var lootBox)
            || !lootBoxAssetResolver.HasLootBoxAnimator(lootBox))
        {
            StartFlyIn(rewards);
            return;
        }

        _rewardList ??= controllerFactory.Create<IRewardListViewController, IRewardListView>(View.RewardListView);
        _itemIcon ??= itemIconFactory.CreateItemIcon(View.ReceivedItemIconView);
        _currencyItemIcon ??= itemIconFactory.CreateCurrencyItemIcon(View.ReceivedCurrencyItemIconView);

        View.SetRewardListContainerVisible(false);
        View.SetReceivedItemTitleVisible(true);
        View.SetReceivedItemContainerVisible(true);
        View.Show();

        await PlayOpeningSequence(rewards, id);

        // Also reached after a skip in the opening, which therefore jumps to the list instead of
        // closing the screen. A lone reward gets no list and stays in the received item container.
        if (RewardCount(rewards) > 1)
        {
            _rewardList.Setup(rewards);
            _rewardList.SetInteractable(false);
            View.SetRewardListContainerVisible(true);
            View.SetReceivedItemContainerVisible(false);
            View.RebuildDynamicRect();
        }

        // Continue is not listened for here, so a hurried tap during the first 600 ms cannot close
        // the screen; only skip cuts this short. The new signal also forgets a skip made during
        // the opening.
        await Task.WhenAny(NewSkipSignal(), routineService.WaitForSeconds((float)CloseDelay.TotalSeconds));
        if (!Skipped)
            await WaitForContinueOrSkip();

        if (animateReceiveRewards)
            StartFlyIn(rewards);

        View.Hide();
        // Show completes only after this block, so a caller that stages boxes in a row starts the
        // next one with the block over.
        await inputBlockerResolver.GetInputBlocker()
            .BlockInputFor(CloseDelay, showBlackout: false, LoadingIndicatorType.None, animate: true);
    }

    /// <summary>
    /// Counts entries, not amounts, and a null array as zero: two items and one currency of 500
    /// make 3.
    /// </summary>
    private static int RewardCount(LootBoxRewardSetPayload rewards) => (rewards.Items?.Length ?? 0) + (rewards.Currencies?.Length ?? 0);

    private async Task PlayOpeningSequence(LootBoxRewardSetPayload rewards, int lootBoxItemBaseId)
    {
        var appearance = ShowLootBox(lootBoxItemBaseId);
        // WhenAny does not throw when the appearance fails. Awaiting the appearance again below is
        // what brings a load error into the catch.
        await Task.WhenAny(appearance, NewSkipSignal());
        if (Skipped)
            return;

        try
        {
            await appearance;
        }
        catch (Exception exception)
        {
            // Without its box the staging ends as a skip would, so that the player still sees and gets the rewards.
            logService.LogWarning($"Failed to show loot box {lootBoxItemBaseId}: {exception.Message}");
            return;
        }

        // The length is read after ShowLootBox has started the entry animation, so it belongs to
        // that animation. Only skip shortens this wait; continue taps do not count yet.
        await Task.WhenAny(routineService.WaitForSeconds(_lootBoxAnimator!.CurrentAnimationLength), NewSkipSignal());
        if (Skipped)
            return;

        foreach (var item in rewards.Items ?? [])
        {
            View.SetReceivedItemIconVisible(true);
            View.SetReceivedCurrencyItemIconVisible(false);
            // The tap comes before the icon is set up, so the previous reward stays on view until
            // the player asks for the next. Two items and one currency thus take three opening
            // taps.
            await WaitForContinueOrSkip();
            if (Skipped)
                return;

            _itemIcon!.Setup(itemBaseRepository.GetById(item.ItemBaseId), item);
            await RevealReward();
            if (Skipped)
                return;
        }

        foreach (var currency in rewards.Currencies ?? [])
        {
            View.SetReceivedItemIconVisible(false);
            View.SetReceivedCurrencyItemIconVisible(true);
            await WaitForContinueOrSkip();
            if (Skipped)
                return;

            _currencyItemIcon!.Setup(currency.Currency, currency.Amount);
            await RevealReward();
            if (Skipped)
                return;
        }

        // Gives the last reward time to be seen before the list replaces it. A single reward needs
        // no such pause, since it stays on screen.
        if (RewardCount(rewards) > 1)
            await Task.WhenAny(
                NewContinueSignal(), NewSkipSignal(), routineService.WaitForSeconds(View.ReceivedItemCurrentAnimationLength));
    }

    private async Task ShowLootBox(int lootBoxItemBaseId)
    {
        var lootBox = itemBaseRepository.GetById(lootBoxItemBaseId);
        // The same box shown again reuses its animator. The null check matters after a failed
        // load: the item is recorded before the load, so comparing items alone would never try
        // again.
        if (_lootBoxAnimator is null || _currentLootBoxItem != lootBox)
        {
            _currentLootBoxItem = lootBox;
            if (_lootBoxAnimator is not null)
            {
                // Unsubscribed before it is destroyed, so the old box can no longer launch the
                // fly-out of a reward from the new one.
                _lootBoxAnimator.OpenEventTriggered -= OnOpenEventTriggered;
                _lootBoxAnimator.Destroy();
                _lootBoxAnimator = null;
            }

            var template = await lootBoxAssetResolver.GetLootBoxAnimatorTemplate(lootBox);
            var copy = template.Clone(View.LootBoxAnimatorContainer);
            _lootBoxAnimator = copy.Find<ILootBoxAnimator>()
                ?? throw new InvalidOperationException($"The loot box template of {lootBox.Name} has no {nameof(ILootBoxAnimator)}");
            _lootBoxAnimator.OpenEventTriggered += OnOpenEventTriggered;
        }

        _lootBoxAnimator.PlayEntryAnimation();
        audioService.PlayOneShot(_lootBoxAnimator.ShowAudioEventReference);
    }

    /// <summary>
    /// Opens the box for the reward already set up in the icon. The animator's open event starts
    /// the icon's fly-out through OnOpenEventTriggered, and the view reports its end. For the
    /// length of the interrupt delay only skip is heard; after that a tap may cut the fly-out
    /// short.
    /// </summary>
    private async Task RevealReward()
    {
        View.SetReceivedItemVisible(false);
        _lootBoxAnimator!.PlayOpenAnimation();
        audioService.PlayOneShot(_lootBoxAnimator.OpenAudioEventReference);
        await Task.WhenAny(routineService.WaitForSeconds(lootBoxAnimationSettings.LootLootBoxAnimationInterruptDelay), NewSkipSignal());
        if (Skipped)
            return;

        if (await WaitForClickOrFlyoutEnd())
        {
            // The fly-out was interrupted, so box and icon are both put straight into their final
            // state.
            _lootBoxAnimator.PlayIdleOpenedAnimation();
            View.ForceShowItemReceived();
        }
    }

    /// <summary>
    /// Items and currencies all start from the item icon's position, even when the currency icon
    /// was shown last. The animation is not awaited, so it runs on while the screen closes.
    /// </summary>
    private void StartFlyIn(LootBoxRewardSetPayload rewards)
    {
        var start = View.ReceivedItemIconView.Transform.Position;
        collectibleRewardAnimationService.AnimateReceiveRewards(new RewardAnimationRequest(rewards.Items, rewards.Currencies, start))
            .FireAndForget();
    }

    // Callers wait only for either signal, not for which one it was.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1859", Justification = "Callers only wait.")]
    private Task WaitForContinueOrSkip() => Task.WhenAny(NewContinueSignal(), NewSkipSignal());

    /// <summary>True when a tap ended the wait, false when the fly-out did.</summary>
    private async Task<bool> WaitForClickOrFlyoutEnd()
    {
        var flyout = _flyoutAnimationFinsihTcs = new TaskCompletionSource();
        var first = await Task.WhenAny(NewContinueSignal(), NewSkipSignal(), flyout.Task);
        // A skip also gives true, so callers that must tell it from a continue tap check Skipped.
        return first != flyout.Task;
    }

    private Task NewContinueSignal() => (_continueClickedTcs = new TaskCompletionSource()).Task;

    private Task NewSkipSignal() => (_skipClickedTcs = new TaskCompletionSource()).Task;

    private void OnContinueClicked(object? sender, EventArgs args)
    {
        if (_continueClickedTcs is not { } signal)
            return;

        // Cleared before it is completed, because completing can run the waiting code at once, and
        // that code may install the next signal, which a later clearing would wipe out. It also
        // makes one tap count for one wait.
        _continueClickedTcs = null;
        signal.TrySetResult();
    }

    /// <summary>
    /// The field is kept, unlike the other two, because Skipped reads the completed task from it.
    /// Further taps change nothing.
    /// </summary>
    private void OnSkipClicked(object? sender, EventArgs args) => _skipClickedTcs?.TrySetResult();

    private void OnFlyoutAnimationFinished(object? sender, EventArgs args)
    {
        var signal = _flyoutAnimationFinsihTcs;
        _flyoutAnimationFinsihTcs = null;
        signal?.TrySetResult();
    }

    private void OnOpenEventTriggered(object? sender, EventArgs args) => View.AnimateReceivedItemIconFlyout();
}
