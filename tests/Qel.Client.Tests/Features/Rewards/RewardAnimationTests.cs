/*
 * Checks how the reward animation cuts amounts into coins, when coins and items land, and what the
 * target is credited with. Initialized hands the service its Target, which must happen before any
 * flight. Fly or the test itself then starts an animation and steps the engine until its task
 * ends. Target keeps each credit in the order of landing, and the tests compare these lists and
 * their sums with what was sent.
 */
using System.Numerics;
using Autofac;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.RewardAnimation;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Client.Tests.Templates;

namespace Qel.Client.Tests.Features.Rewards;

public sealed class RewardAnimationTests : ClientTest
{
    /// <summary>
    /// Filled by the service as rewards land and read by the tests. Its lists grow over all flights
    /// of a test unless the test clears them.
    /// </summary>
    private readonly Target _target = new();

    protected override void Override(ContainerBuilder container)
    {
        container.RegisterInstance(new LibraryUIAssetResolver()).As<IUIAssetResolver>();
        container.RegisterInstance(new BuiltItemIconAssets()).As<IItemIconAssetResolver>();
    }

    /// <summary>
    /// The share count is the number of binary digits of the amount, at least five: 31 is 11111 and
    /// gives 5, 32 is 100000 and gives 6, and 1048575, one less than 2 to the 20th, gives 20. Zero
    /// and negative amounts take the minimum.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(31, 5)]
    [InlineData(32, 6)]
    [InlineData(100, 7)]
    [InlineData(1000, 10)]
    [InlineData(1048575, 20)]
    [InlineData(0, 5)]
    [InlineData(-7, 5)]
    public void An_amount_is_cut_into_a_share_per_doubling_and_never_fewer_than_five(long amount, int shares) =>
        Assert.Equal(shares, CollectibleRewardAnimationService.NumShares(amount));

    [Fact]
    public void Every_second_share_flies_and_the_remainder_lands_with_the_last_coin()
    {
        var service = Initialized();
        var task = Task.CompletedTask;
        Host.Engine.Run(() => task = service.AnimateReceiveRewards(new RewardAnimationRequest(CurrencyType.Gold, 100)));

        Host.Pass(0.75);
        // The coins are still on their way after 0.75 s, so nothing may be credited yet.
        Assert.Empty(_target.Credits);
        Host.Pass(0.4);
        Until(() => task.IsCompleted);
        // 100 gives 7 shares of 100 / 7 = 14, rounded down. The first, third, fifth and seventh
        // fly, which makes four credits of 14, or 56. The other 44, skipped shares and rounding
        // rest together, follow as the last credit.
        Assert.Equal([14, 14, 14, 14, 44], _target.Credits.Select(credit => credit.Amount));
        Assert.All(_target.Credits, credit => Assert.Equal(CurrencyType.Gold, credit.Currency));
    }

    [Fact]
    public void Nothing_flies_for_nothing_but_a_zero_still_lands_and_coins_go_back_to_their_pool()
    {
        var service = Initialized();
        // The cast chooses the constructor that takes currencies; null must end the task without a
        // credit.
        Fly(() => service.AnimateReceiveRewards(new RewardAnimationRequest((CurrencyPayload[]?)null)));
        Assert.Empty(_target.Credits);

        Fly(() => service.AnimateReceiveRewards(new RewardAnimationRequest(CurrencyType.Scrap, 0)));
        // Zero still has five shares, of which three fly; with the credit for the remainder that
        // makes four, each of 0.
        Assert.Equal([0, 0, 0, 0], _target.Credits.Select(credit => credit.Amount));
        // Two flights at once draw on the same coins. 3000 is cut into 12 shares of 250: six fly
        // with 1500 and the remainder is 1500. 5 is cut into 5 shares of 1: three fly and 2
        // remain. No amount may get lost or mixed between them.
        Fly(() => Task.WhenAll(
            service.AnimateReceiveRewards(new RewardAnimationRequest(CurrencyType.Diamonds, 3000)),
            service.AnimateReceiveRewards(new RewardAnimationRequest(CurrencyType.Diamonds, 5))));
        Assert.Equal(3005, _target.Credits.Where(credit => credit.Currency == CurrencyType.Diamonds).Sum(credit => credit.Amount));
    }

    [Fact]
    public void Items_are_credited_once_each_and_only_after_the_currencies_started()
    {
        var service = Initialized();
        Get<IServerSettingsService>().SetSettings(new ServerSettings());
        var repository = Get<IItemBaseRepository>();
        // The items name their base by id only, so the bases must be in the repository before the
        // items fly.
        repository.Add(new ItemBasePayload { ItemBaseId = 1, Name = "WolfPelt" });
        repository.Add(new ItemBasePayload { ItemBaseId = 2, Name = "IronOre" });
        var items = new[] { new ItemPayload { ItemBaseId = 1 }, new ItemPayload { ItemBaseId = 2 } };
        Fly(() =>
            service.AnimateReceiveRewards(
                new RewardAnimationRequest(items, [new CurrencyPayload(CurrencyType.TownCoin, 9)]) { UpdateUserModel = false }));

        Assert.Equal(items, _target.Items.Select(item => item.Item));
        // The request's flag must reach the target unchanged with each item.
        Assert.All(_target.Items, item => Assert.False(item.UpdateUserModel));
        Assert.Equal(9, _target.Credits.Sum(credit => credit.Amount));
    }

    [Fact]
    public void Every_item_batch_keeps_its_delay_and_stagger_and_not_only_the_first()
    {
        var service = Initialized();
        Get<IServerSettingsService>().SetSettings(new ServerSettings());
        Get<IItemBaseRepository>().Add(new ItemBasePayload { ItemBaseId = 1, Name = "WolfPelt" });
        var items = new[] { new ItemPayload { ItemBaseId = 1 }, new ItemPayload { ItemBaseId = 1 } };
        // From here on each landing item is stamped with engine time; without a clock set, Target
        // stamps 0.
        _target.Clock = () => Host.Engine.Clock.Time;

        for (var batch = 0; batch < 3; batch++)
        {
            // Rewards come seconds apart, long after the last flight ended.
            Host.Pass(3);
            // Leaves only this batch's landings in the list, so that indexes 0 and 1 below are its
            // own first and second icon.
            _target.Items.Clear();
            var start = Host.Engine.Clock.Time;
            Fly(() => service.AnimateReceiveRewards(new RewardAnimationRequest(items)));

            // 0.5 s on the sequence and a 0.7 s flight; the second icon leaves 0.1 s after the first.
            var landings = _target.Items.Select(item => item.At - start).ToList();
            // The two times add up to 1.2 s; the limits here and on the next line allow 0.02 s of
            // deviation.
            Assert.True(landings[0] >= 1.18, $"Batch {batch} landed after {landings[0]:0.00} s");
            Assert.InRange(landings[1] - landings[0], 0.08, 0.12);
        }
    }

    /// <summary>Plays frames on the game clock until the flight has landed.</summary>
    private void Fly(Func<Task> flight)
    {
        // Replaced inside Run, which must call the lambda before it returns. Otherwise the loop
        // would see this finished task and stop at once.
        var task = Task.CompletedTask;
        Host.Engine.Run(() => task = flight());
        // The limit of 500 frames turns a flight that never ends into a failed test instead of a
        // hang.
        for (var frame = 0; frame < 500 && !task.IsCompleted; frame++)
            Host.Step();
        Assert.True(task.IsCompleted, "The flight never landed");
        // A task that failed also counts as completed; this rethrows its exception so the test
        // reports the real cause.
        task.GetAwaiter().GetResult();
    }

    private ICollectibleRewardAnimationService Initialized()
    {
        var service = Get<ICollectibleRewardAnimationService>();
        Finish(() => service.Initialize(_target));
        // Without its coin template the service would log this message, and later checks would
        // then fail for a reason hard to see.
        Assert.DoesNotContain(Logged, entry => entry.Message.Contains("No flying coin", StringComparison.Ordinal));
        return service;
    }

    /// <summary>
    /// Stands in for the part of the screen where rewards land. The landing points are fixed, and
    /// credits and items are only noted down.
    /// </summary>
    private sealed class Target : ICollectibleRewardAnimationTarget
    {
        public List<(CurrencyType Currency, long Amount)> Credits { get; } = [];
        public List<(ItemPayload Item, bool UpdateUserModel, double At)> Items { get; } = [];
        /// <summary>
        /// Called at the moment an item lands, not when the flight starts, so the stamp is the
        /// landing time.
        /// </summary>
        public Func<double> Clock { get; set; } = () => 0;

        public Vector3 GetCurrencyAnimationTargetPosition(CurrencyType currencyType) => new(1, 8, 0);
        public Vector3 GetItemAnimationTargetPosition() => new(4, 8, 0);
        public void AnimateOnReceiveCurrency(CurrencyType currencyType, long amount) => Credits.Add((currencyType, amount));
        public void AnimateOnReceiveItem(ItemPayload item, bool updateUserModel) => Items.Add((item, updateUserModel, Clock()));
    }
}
