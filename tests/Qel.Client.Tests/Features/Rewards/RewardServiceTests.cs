/*
 * Checks how the reward service picks and orders its screens, using fakes that record what they
 * are asked to show. A call to ShowRewards goes through the Screens resolver to a fake loot box
 * screen, which finishes at once, or a fake reward screen, which stays open until the test
 * completes its Close source. The fakes answer with finished tasks, so a call runs on the test's
 * own thread up to the first open reward screen and its effects can be asserted right after it.
 * The two item bases added in the constructor differ only in whether Boxes reports an animator for
 * them.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.LootBox;
using Qel.Assets.Source.Features.LootBox.Payload;
using Qel.Assets.Source.Features.Rewards;
using Qel.Assets.Source.Features.RewardScreen;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Client.Tests.Features.Units;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.Rewards;

public sealed class RewardServiceTests
{
    private const int AnimatedBox = 10;
    private const int PlainBox = 11;

    private readonly Screens _screens = new();
    private readonly ItemBaseRepository _itemBases = new();

    public RewardServiceTests()
    {
        // ShowRewards gets just the item base id of a box, so both boxes must be in the repository
        // before a test calls it.
        _itemBases.Add(new ItemBasePayload { ItemBaseId = AnimatedBox, Name = "WoodenChest" });
        _itemBases.Add(new ItemBasePayload { ItemBaseId = PlainBox, Name = "Pouch" });
    }

    /// <summary>
    /// Builds a new service on every read, over the same screens and item bases. A test whose calls
    /// must queue behind one another has to read it once and keep the result.
    /// </summary>
    private RewardService Service => new(_screens, _itemBases, new RecordingLog(), new Boxes());

    [Fact]
    public void Broken_down_items_alone_still_show_the_reward_screen_which_credits_their_currencies()
    {
        var yield = new CurrencyPayload(CurrencyType.Scrap, 12);
        // Only the last two arguments are filled: the broken down item and the 12 scrap it
        // yielded. That alone must be enough to open the reward screen.
        var task = Service.ShowRewards(null, null, null, [new RewardItemPayload { ItemBaseId = 3, Count = 1 }], [yield]);

        var shown = Assert.Single(_screens.RewardScreen.Shows);
        Assert.Equal([yield], shown.Disassembled!);
        // Closing the screen is what lets the service's task finish; until then ShowRewards is
        // still waiting on it.
        shown.Close.SetResult();
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void Nothing_granted_shows_nothing()
    {
        // Mixes null and empty lists, since both have to count as nothing granted.
        Assert.True(Service.ShowRewards(null, [], null, [], null).IsCompletedSuccessfully);
        Assert.Empty(_screens.RewardScreen.Shows);
        Assert.Empty(_screens.LootBoxScreen.Shows);
    }

    [Fact]
    public void Animated_boxes_credit_themselves_unless_a_list_follows_that_merges_every_box_after_the_direct_rewards()
    {
        var gold = new CurrencyPayload(CurrencyType.Gold, 5);
        // Same type and amount as the direct gold, so the merged list must hold two entries of 5
        // and not one of 10.
        var boxGold = new CurrencyPayload(CurrencyType.Gold, 5);
        var first = Box(AnimatedBox, new ItemPayload { ItemBaseId = 1 });
        var second = Box(PlainBox, new ItemPayload { ItemBaseId = 2 }, boxGold);

        var alone = Service.ShowRewards(null, null, [first], null, null);
        // With no list to follow, the box screen is told to animate the receipt itself, and no
        // reward screen opens.
        Assert.True(Assert.Single(_screens.LootBoxScreen.Shows).AnimateReceiveRewards);
        Assert.True(alone.IsCompletedSuccessfully);
        Assert.Empty(_screens.RewardScreen.Shows);

        // Forgets the first call's show, so that Assert.Single below sees the second call alone.
        _screens.LootBoxScreen.Shows.Clear();
        var mixed = Service.ShowRewards([], [gold], [first, second], null, null);
        // Now a list follows, so the box must not credit its content as well. One show for two
        // boxes means that the plain one has no screen of its own and appears in the list only.
        Assert.False(Assert.Single(_screens.LootBoxScreen.Shows).AnimateReceiveRewards);
        var listed = Assert.Single(_screens.RewardScreen.Shows);
        Assert.Equal([.. first.Items!, .. second.Items!], listed.Items!);
        // Direct rewards come first, then those of the boxes in the order they were given.
        Assert.Equal([gold, boxGold], listed.Currencies!);
        listed.Close.SetResult();
        Assert.True(mixed.IsCompletedSuccessfully);
    }

    [Fact]
    public void Overlapping_calls_wait_their_turn_and_a_failed_one_lets_the_next_through()
    {
        // Kept in a local because the three calls must meet in the same service instance.
        var service = Service;
        var first = service.ShowRewards(null, [new CurrencyPayload(CurrencyType.Gold, 1)], null, null, null);
        // Item base 999 was never added to the repository, which makes this the call that fails
        // when its turn comes.
        var failing = service.ShowRewards(null, null, [new LootBoxRewardSetPayload { LootBoxItemBaseId = 999 }], null, null);
        var third = service.ShowRewards(null, [new CurrencyPayload(CurrencyType.Diamonds, 2)], null, null, null);

        // Three calls were made but one screen is open: the other two wait behind the first.
        var shown = Assert.Single(_screens.RewardScreen.Shows);
        Assert.Equal(CurrencyType.Gold, shown.Currencies![0].Currency);
        // This single close finishes the first call, lets the second one fail and opens the third
        // one's screen, all before the asserts below.
        shown.Close.SetResult();

        Assert.True(first.IsCompletedSuccessfully);
        Assert.True(failing.IsFaulted);
        Assert.Equal(2, _screens.RewardScreen.Shows.Count);
        Assert.Equal(CurrencyType.Diamonds, _screens.RewardScreen.Shows[1].Currencies![0].Currency);
        _screens.RewardScreen.Shows[1].Close.SetResult();
        Assert.True(third.IsCompletedSuccessfully);
    }

    private static LootBoxRewardSetPayload Box(int lootBox, ItemPayload item, params CurrencyPayload[] currencies) =>
        new() { LootBoxItemBaseId = lootBox, Items = [item], Currencies = currencies };

    private sealed class Boxes : ILootBoxAssetResolver
    {
        public Task PreloadBundles(IProgress<float>? progress = null) => Task.CompletedTask;
        public Task<SceneObject> GetLootBoxAnimatorTemplate(ItemBasePayload lootBox) => throw new NotSupportedException();
        /// <summary>
        /// Decides which box counts as animated: 10 gets the loot box screen, 11 does not.
        /// </summary>
        public bool HasLootBoxAnimator(ItemBasePayload lootBox) => lootBox.ItemBaseId == AnimatedBox;
    }

    private sealed class Screens : IRewardScreenResolver
    {
        public FakeRewardScreen RewardScreen { get; } = new();
        public FakeLootBoxScreen LootBoxScreen { get; } = new();
        public Task<IRewardScreenViewController> GetRewardScreen() => Task.FromResult<IRewardScreenViewController>(RewardScreen);
        public Task<ILootBoxRewardScreenViewController> GetLootBoxRewardScreen() =>
            Task.FromResult<ILootBoxRewardScreenViewController>(LootBoxScreen);
    }

    /// <summary>
    /// One recorded call of the reward screen, with the source whose completion plays the part of
    /// the player closing it.
    /// </summary>
    private sealed record RewardScreenShow(ItemPayload[]? Items, CurrencyPayload[]? Currencies, CurrencyPayload[]? Disassembled,
        TaskCompletionSource Close);

    private sealed class FakeRewardScreen : FakeController<IRewardScreenView>, IRewardScreenViewController
    {
        public List<RewardScreenShow> Shows { get; } = [];

        public Task Show(ItemPayload[]? itemRewards, CurrencyPayload[]? currencyRewards, RewardItemPayload[]? disassembledItems,
            CurrencyPayload[]? disassembledCurrencyRewards)
        {
            // The source is made without RunContinuationsAsynchronously, so SetResult can run the
            // waiting service code inline. With that option the asserts straight after a close
            // could run too early.
            var show = new RewardScreenShow(itemRewards, currencyRewards, disassembledCurrencyRewards, new TaskCompletionSource());
            Shows.Add(show);
            return show.Close.Task;
        }
    }

    private sealed class FakeLootBoxScreen : FakeController<ILootBoxRewardScreenView>, ILootBoxRewardScreenViewController
    {
        public List<(LootBoxRewardSetPayload Box, bool AnimateReceiveRewards)> Shows { get; } = [];

        public Task Show(LootBoxRewardSetPayload rewards, bool animateReceiveRewards)
        {
            Shows.Add((rewards, animateReceiveRewards));
            // Already finished, so a box never holds up the rewards after it and tests need no
            // close for it.
            return Task.CompletedTask;
        }
    }

    private abstract class FakeController<TView> : Assets.Source.Services.Mvc.IViewController<TView>
        where TView : Assets.Source.Services.Mvc.IView
    {
        public TView View { get; set; } = default!;
        public bool ActiveSelf => false;
        public bool ActiveInHierarchy => false;
        public bool IsVisible => false;
        public void OnInit() { }
        public void Show() { }
        public void Hide() { }
        public void SetVisible(bool isVisible) { }
        public void Destroy() { }
    }
}
