/*
 * Tests how challenge tickets build up over time, how they are spent and how a sweep uses them.
 * The service runs on a fake clock, a scripted API and a recording reward service, with a cap of 5
 * tickets and one new ticket per hour. A test first writes a stock and its settlement time
 * straight into the user's progress with Settle, may move the clock, and then calls the service.
 * Results are read from that same progress and from the recorded updates, requests and rewards.
 */
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.LootBox.Payload;
using Qel.Assets.Source.Features.MonsterChallenge.Payload;
using Qel.Assets.Source.Features.MonsterChallenge.Service;
using Qel.Assets.Source.Features.Rewards;
using Qel.Assets.Source.Repositories.MonsterChallenges;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Services.Api;
using Qel.Client.Tests.Services.User;

namespace Qel.Client.Tests.Features.MonsterChallenge;

public sealed class MonsterChallengeServiceTests
{
    /// <summary>
    /// Marked as UTC because the fake clock converts it to an offset time; without the mark the
    /// machine's own time zone would shift the start.
    /// </summary>
    private static readonly DateTime TenOClock = new(2026, 3, 2, 10, 0, 0, DateTimeKind.Utc);

    private readonly FakeTimeProvider _time = new(TenOClock);
    private readonly UserModelResolver _users = new();
    private readonly ScriptedApiService _api = new();
    private readonly Rewards _rewards = new();
    private readonly List<UserModelUpdate> _updates = [];
    private readonly MonsterChallengeService _service;

    public MonsterChallengeServiceTests()
    {
        _users.Setup(UserModelTests.CreateModel(_time));
        // Subscribed after the user is set up, so the list holds just the updates that follow.
        _users.UserModelUpdated += (_, args) => _updates.Add(args.Updates);
        Model.TimeOffset = 0;
        // The period is in seconds, so 3600 gives one ticket an hour.
        _service = new MonsterChallengeService(new Settings(cap: 5, period: 3600), _users, _api, _rewards);
    }

    private IUserModel Model => _users.GetUserModel()!;

    private MonsterChallengeProgressPayload Progress => Model.MonsterChallengeProgress;

    /// <summary>
    /// The elapsed time counts in whole hours, cut towards zero: 150 minutes give 2 tickets, 30
    /// give none, and -90 take 1 away. A debt of -1 stays as it is until a full hour has passed.
    /// </summary>
    [Theory]
    [InlineData(2, 150, 4)] // two whole periods run
    [InlineData(3, 150, 5)] // the cap
    [InlineData(12, 0, 5)] // a stock above the cap reads as the cap
    [InlineData(3, -90, 2)] // a settlement 90 minutes ahead takes one back
    [InlineData(3, -30, 3)]
    [InlineData(-1, 30, -1)]
    public void The_count_adds_whole_periods_since_the_settlement_up_to_the_cap(int stock, int minutesSinceSettlement, int expected)
    {
        // The sign is turned round, so positive minutes place the settlement in the past and
        // negative ones in the future.
        Settle(stock, TenOClock.AddMinutes(-minutesSinceSettlement));

        Assert.Equal(expected, _service.GetNumChallengeTickets());
    }

    /// <summary>
    /// The spend happens at 12:30, two and a half periods after the settlement. A stock of 2 has
    /// become 4, so spending 1 leaves 3 with 12:00 as the new settlement, and spending 5 leaves -1.
    /// A stock of 3 has reached the cap of 5, so it leaves 4 and the clock starts again at 12:30.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 3, 12, 0)] // the half period already run still counts toward the next ticket
    [InlineData(3, 1, 4, 12, 30)] // a full stock restarts the clock at the spend
    [InlineData(2, 5, -1, 12, 0)] // more than the stock leaves a debt
    public void A_spend_settles_the_stock_and_keeps_the_running_period(int stock, int spent, int left, int settledHour, int settledMinute)
    {
        Settle(stock, TenOClock);
        _time.Advance(TimeSpan.FromMinutes(150));

        _service.SpendChallengeTickets(spent);

        Assert.Equal(left, Progress.CurrentTickets);
        Assert.Equal(TenOClock.Date.AddHours(settledHour).AddMinutes(settledMinute), Progress.LastTicketProcessingDateTime);
        // A spend announces itself exactly once.
        Assert.Equal([UserModelUpdate.MonsterChallenge], _updates);
    }

    [Fact]
    public void A_stock_at_the_cap_restarts_the_clock_even_when_the_settlement_is_hours_old()
    {
        Settle(12, TenOClock);
        _time.Advance(TimeSpan.FromHours(7));

        // The stock of 12 counts as 5, so 4 remain, and the new period begins at the spend, at
        // 17:00. Keeping the old settlement would give back tickets for the seven hours at once.
        _service.SpendChallengeTickets(1);

        Assert.Equal(4, Progress.CurrentTickets);
        Assert.Equal(TenOClock.AddHours(7), Progress.LastTicketProcessingDateTime);
    }

    [Fact]
    public async Task A_sweep_posts_the_level_and_count_spends_the_tickets_and_shows_the_rewards()
    {
        // Settled at the current time, so no ticket is added and the sweep's 3 come straight off
        // the 5.
        Settle(5, TenOClock);
        var items = new[] { new ItemPayload { ItemId = 3, ItemBaseId = 1901, Count = 6, DropCount = 3 } };
        var gold = new[] { new CurrencyPayload(CurrencyType.Gold, 900) };
        _api.Answer(MonsterChallengeService.SweepRoute, new SweepApiResponsePayload
        {
            Result = "success",
            Rewards = new BattleRewardPayload { RewardItems = items, CurrencyRewards = gold },
        });

        await _service.SweepLevel(new MonsterChallengeLevelPayload { Level = 4 }, 3);

        var request = Assert.Single(_api.Sent);
        // Compares names, values and order of the form fields, so an extra field fails the test as
        // well.
        Assert.Equal([("monster_challenge_level", "4"), ("num_tickets", "3")], request.FormData!.Select(field => (field.Key, field.Value)));
        Assert.Equal(2, Progress.CurrentTickets);
        Assert.Equal(1901, Assert.Single(_rewards.Items!).ItemBaseId);
        Assert.Equal(900, Assert.Single(_rewards.Currencies!).Amount);
    }

    [Fact]
    public async Task A_failed_sweep_spends_nothing_and_shows_nothing()
    {
        Settle(5, TenOClock);
        _api.Fail(MonsterChallengeService.SweepRoute);

        await Assert.ThrowsAsync<HttpRequestException>(() => _service.SweepLevel(new MonsterChallengeLevelPayload { Level = 4 }, 3));

        // Stock, settlement time and updates are all untouched, which holds only if tickets are
        // spent after the server has answered.
        Assert.Equal(5, Progress.CurrentTickets);
        Assert.Equal(TenOClock, Progress.LastTicketProcessingDateTime);
        Assert.Empty(_updates);
        Assert.Null(_rewards.Items);
    }

    /// <summary>
    /// Writes to the progress directly and not through the service, so preparing a test adds
    /// nothing to the recorded updates.
    /// </summary>
    private void Settle(int stock, DateTime at)
    {
        Progress.CurrentTickets = stock;
        Progress.LastTicketProcessingDateTime = at;
    }

    private sealed class Settings(int cap, int period) : IServerSettingsResolver
    {
        public ServerSettings GetSettings() =>
            new() { MonsterChallengeMaxGeneratedTickets = cap, MonsterChallengeTicketGenerationTime = period };
    }

    private sealed class Rewards : IRewardService
    {
        /// <summary>
        /// Stays null until ShowRewards is called, which lets the failed sweep prove that no
        /// rewards were shown.
        /// </summary>
        public ItemPayload[]? Items { get; private set; }
        public CurrencyPayload[]? Currencies { get; private set; }

        public Task ShowRewards(ItemPayload[]? rewardItems, CurrencyPayload[]? currencyRewards, LootBoxRewardSetPayload[]? lootBoxRewards,
            RewardItemPayload[]? disassembledItems, CurrencyPayload[]? disassembledCurrencyRewards)
        {
            (Items, Currencies) = (rewardItems, currencyRewards);
            return Task.CompletedTask;
        }
    }
}
