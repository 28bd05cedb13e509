/*
 * Shows received and disassembled rewards on one screen and credits them when it closes. Show
 * stores the payloads, fills the lists and returns a task that stays open until OnContinueClicked
 * ends it. That handler starts the fly-in from the stored payloads, hides the view and completes
 * the task. The pending task doubles as the mark of an open screen, so a further Show must wait
 * until the previous one has completed.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.RewardAnimation;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.RewardScreen;

public interface IRewardScreenViewController : IViewController<IRewardScreenView>
{
    /// <summary>Completes when the screen closes; closing starts the crediting fly-in.</summary>
    Task Show(
        ItemPayload[]? itemRewards,
        CurrencyPayload[]? currencyRewards,
        RewardItemPayload[]? disassembledItems,
        CurrencyPayload[]? disassembledCurrencyRewards);
}

/// <summary>Lists what was received, and what was broken down; closing flies it all to the top menu, which credits it.</summary>
public sealed class RewardScreenViewController(
    IControllerFactory controllerFactory,
    ICollectibleRewardAnimationService collectibleRewardAnimationService)
    : ViewController<IRewardScreenView>, IRewardScreenViewController, IDisposable
{
    private IRewardListViewController? _rewardList;
    private IRewardListViewController? _disassembledItemList;
    private IRewardListViewController? _disassembledRewardList;
    /// <summary>
    /// The payloads are kept from Show until the closing tap, which needs them for the fly-in.
    /// Disassembled items are not kept, as only their currencies are credited.
    /// </summary>
    private ItemPayload[]? _itemRewards;
    private CurrencyPayload[]? _currencyRewards;
    private CurrencyPayload[]? _disassembledCurrencyRewards;
    /// <summary>
    /// Set only while the screen is open.
    /// </summary>
    private TaskCompletionSource<bool>? _closeTcs;

    public override void OnInit()
    {
        View.ContinueClicked += OnContinueClicked;
        base.OnInit();
    }

    public override void Dispose() => View.ContinueClicked -= OnContinueClicked;

    public Task Show(
        ItemPayload[]? itemRewards,
        CurrencyPayload[]? currencyRewards,
        RewardItemPayload[]? disassembledItems,
        CurrencyPayload[]? disassembledCurrencyRewards)
    {
        // Replaces a pending signal without completing it, so a Show made while the screen is open
        // would leave the earlier caller waiting forever.
        _closeTcs = new TaskCompletionSource<bool>();
        (_itemRewards, _currencyRewards, _disassembledCurrencyRewards) = (itemRewards, currencyRewards, disassembledCurrencyRewards);

        _rewardList ??= controllerFactory.Create<IRewardListViewController, IRewardListView>(View.RewardListView);
        _disassembledItemList ??= controllerFactory.Create<IRewardListViewController, IRewardListView>(View.DisassembledItemListView);
        _disassembledRewardList ??= controllerFactory.Create<IRewardListViewController, IRewardListView>(View.DisassembledRewardListView);

        _rewardList.Setup(itemRewards, currencyRewards);
        _rewardList.SetInteractable(false);
        if (disassembledItems is { Length: > 0 })
        {
            View.SetDisassembledItemContainerVisible(true);
            _disassembledItemList.Setup(disassembledItems, null);
            _disassembledItemList.SetDisassembledIconVisible(true);
            // The cast picks the overload, as a bare null would fit both item array types.
            _disassembledRewardList.Setup((ItemPayload[]?)null, disassembledCurrencyRewards);
        }
        else
        {
            // The two inner lists keep their old contents here, out of sight, until the next call
            // that has disassembled items.
            View.SetDisassembledItemContainerVisible(false);
        }

        // Only received rewards count, so a call with nothing but disassembled items shows this
        // label along with the breakdown.
        View.SetNoItemsLabelVisible(itemRewards is not { Length: > 0 } && currencyRewards is not { Length: > 0 });
        // Comes after all contents and visibility are set, because the layout is measured from
        // them.
        View.Rebuild();
        View.Show();
        _rewardList.AnimateItemIconsEntry().FireAndForget();
        return _closeTcs.Task;
    }

    private void OnContinueClicked(object? sender, EventArgs args)
    {
        // The overlay and the button both close; only an open screen has anything to credit.
        if (_closeTcs is not { } close)
            return;

        // Cleared first, so a second tap credits nothing, and a Show started by the completion
        // below keeps its own new signal.
        _closeTcs = null;
        // Two nulls match the first arm and give null; one null gives the other array; two arrays
        // are joined.
        var currencies = (_currencyRewards, _disassembledCurrencyRewards) switch
        {
            (null, var disassembled) => disassembled,
            (var received, null) => received,
            var (received, disassembled) => received.Union(disassembled),
        };
        collectibleRewardAnimationService.AnimateReceiveRewards(new RewardAnimationRequest(_itemRewards, currencies)).FireAndForget();
        View.Hide();
        // Completed last, so the waiting caller finds the view hidden and the fly-in started.
        close.SetResult(true);
    }
}
