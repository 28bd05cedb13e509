/*
 * Runs one showing of the battle result screen from request to continue. Show fills the view
 * through Setup, makes it visible and then waits on _showTcs, which the continue handler
 * completes. In between, the view's entry animation raises an event that brings in the hero rows
 * which Setup created hidden. The controller can be shown again: each Setup replaces the
 * completion source, the rewards and the rows, while the reward list controller is kept.
 */
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.BattleResultScreen.CharacterReward;
using Qel.Assets.Source.Features.RewardAnimation;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.BattleResultScreen;

public interface IBattleResultScreenViewController : IViewController<IBattleResultScreenView>
{
    event EventHandler Shown;
    event EventHandler Hidden;

    /// <summary>Completes when the player has pressed continue and the screen is hidden.</summary>
    Task Show(BattleResultScreenRequest request);
}

/// <summary>
/// Shows the heroes with the experience they gained and what was won. Continue flies the won rewards to the top menu, which is
/// where a battle's rewards are credited.
/// </summary>
public sealed class BattleResultScreenViewController(
    ICharacterRewardItemFactory characterRewardItemFactory,
    ICollectibleRewardAnimationService collectibleRewardAnimationService,
    IControllerFactory controllerFactory,
    ILocalizationService localizationService)
    : ViewController<IBattleResultScreenView>, IBattleResultScreenViewController, IDisposable
{
    /// <summary>
    /// Stagger between neighbouring heroes: with three of them the avatars start after 0, 0.3 and
    /// 0.6.
    /// </summary>
    private const float _avatarEntryDelayPerHero = 0.3f;

    private static readonly LocalizationKey _continueButtonLocalizationKeyRewards = "BattleResultScreen.ContinueButton.Rewards";
    private static readonly LocalizationKey _continueButtonLocalizationKeyNoRewards = "BattleResultScreen.ContinueButton.NoRewards";

    /// <summary>
    /// Completed by the continue button; renewed by each Setup, since a completion source can be
    /// completed only once.
    /// </summary>
    private TaskCompletionSource? _showTcs;
    private ICharacterRewardItemViewController[]? _characterRewardItems;
    /// <summary>
    /// Rewards still to be flown to the top menu; null when the battle gave none or continue has
    /// already sent them.
    /// </summary>
    private IBattleRewardPayload? _itemRewards;
    private IRewardListViewController? _rewardListViewController;

    public event EventHandler Shown
    {
        add => View.Shown += value;
        remove => View.Shown -= value;
    }

    public event EventHandler Hidden
    {
        add => View.Hidden += value;
        remove => View.Hidden -= value;
    }

    public override void OnInit()
    {
        View.ContinueButtonClicked += OnContinueButtonClicked;
        View.AnimateRewardItemsEntryRequested += OnAnimateRewardItemsEntryRequested;
        base.OnInit();
    }

    public override void Dispose()
    {
        View.ContinueButtonClicked -= OnContinueButtonClicked;
        View.AnimateRewardItemsEntryRequested -= OnAnimateRewardItemsEntryRequested;
    }

    public async Task Show(BattleResultScreenRequest request)
    {
        await Setup(request);
        View.Show();
        await _showTcs!.Task;
    }

    private async Task Setup(BattleResultScreenRequest request)
    {
        _showTcs = new TaskCompletionSource();
        _itemRewards = request.BattleRewards;

        // Rows of the previous showing go first. The children are copied to a list because
        // destroying them changes the collection being walked.
        foreach (var child in View.CharacterRewardItemContainer.Children.ToList())
            child.SceneObject.Destroy();
        _characterRewardItems = null;

        // Made once, because the view's reward list stays the same between showings.
        _rewardListViewController ??= controllerFactory.Create<IRewardListViewController, IRewardListView>(View.RewardListView);
        // One filled list is enough to show the panel; a payload with both lists empty or null is
        // presented as no rewards.
        if (request.BattleRewards is { } rewards && (rewards.RewardItems is { Length: > 0 } || rewards.CurrencyRewards is { Length: > 0 }))
        {
            View.SetContinueButtonLabelText(localizationService.GetString(_continueButtonLocalizationKeyRewards).ToString());
            View.SetRewardItemPanelVisible(true);
            _rewardListViewController.Setup(rewards);
            _rewardListViewController.SetInteractable(false);
            _rewardListViewController.AnimateItemIconsEntry().FireAndForget();
        }
        else
        {
            View.SetContinueButtonLabelText(localizationService.GetString(_continueButtonLocalizationKeyNoRewards).ToString());
            View.SetRewardItemPanelVisible(false);
        }

        var characters = request.Characters;
        // Rows are created inactive and stay hidden until OnAnimateRewardItemsEntryRequested shows
        // them.
        var items = await characterRewardItemFactory.Create(View.CharacterRewardItemContainer, characters.Length, active: false);
        _characterRewardItems = items;
        var deltas = request.CharacterParameterDeltas?.CharacterExpDelta;
        // Row i belongs to character i. A hero without an entry in the deltas gets 0, which hides
        // the row's experience display.
        await Task.WhenAll(characters.Select((character, i) =>
            items[i].Setup(character, deltas is not null && deltas.TryGetValue(character.Id, out var delta) ? delta : 0)));

        View.RebuildDynamicRect();
    }

    private void OnAnimateRewardItemsEntryRequested(object? sender, EventArgs args)
    {
        // Null until Setup has created the rows, so an early animation call does nothing.
        if (_characterRewardItems is not { } items)
            return;

        Task.WhenAll(items.Select((item, i) =>
        {
            item.Show();
            return item.AnimateAvatarEntry(_avatarEntryDelayPerHero * i);
        })).FireAndForget();
    }

    private void OnContinueButtonClicked(object? sender, EventArgs args)
    {
        if (_itemRewards is not null)
            collectibleRewardAnimationService.AnimateReceiveRewards(new RewardAnimationRequest(_itemRewards)).FireAndForget();

        // Once credited, the same rewards must not fly again from a second tap.
        _itemRewards = null;
        // The view is hidden before the task completes, because code awaiting Show may resume
        // inside TrySetResult and expects the screen to be gone. A further tap finds the source
        // completed, and TrySetResult then changes nothing.
        View.Hide();
        _showTcs?.TrySetResult();
    }
}
