/*
 * Tests the user model as it is built from a JSON game state and then changed through its own
 * methods. ReadState deserializes the JSON, EnsureComplete refuses a state that lacks a required
 * part, and CreateModel passes the checked parts to the constructor, with ListCollection as the
 * stash. The test class is constructed anew for each test, so each starts from an unchanged model,
 * a fixed clock and an empty list of recorded analytics events. CreateModel also serves other test
 * classes, so a change to the shared game state reaches their tests too.
 */
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.ProfileWindow;
using Qel.Assets.Source.Features.Shop.Payload;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Payload;
using Qel.Engine.Platform;

namespace Qel.Client.Tests.Services.User;

public sealed class UserModelTests
{
    /// <summary>
    /// Holds the edge cases that the tests rely on: a null avatar, a repeated boss stage id, an
    /// equipment slot without an item, a second hero with no equipment list, and several lists that
    /// are null or absent.
    /// </summary>
    private const string GameState = """
        {
          "user": {
            "user_id": 7, "player_name": "Wren", "avatar_id": null, "avatar_frame": null, "rank": 5, "time_offset": 30,
            "stash_items": [], "battle_sessions": [], "claimed_guild_boss_stage_ids": [3, 3, 4], "guild": null,
            "battle_characters": [
              {"id": 1, "class_id": 10, "equipment": [{"item_id": null, "equipment_type": 0}, {"item_id": 55, "equipment_type": 1}]},
              {"id": 2, "class_id": 20}
            ]
          },
          "battle_formation_setups": [
            {"characters": [{"character_id": 1, "group_position": 2}], "battle_type": 0, "dungeon_id": 4, "difficulty": 1}
          ],
          "liked_messages": null
        }
        """;

    private readonly FakeTimeProvider _time = new(new DateTimeOffset(2030, 1, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly LocalBackendAnalytics _analytics = new();
    private readonly List<string> _events = [];
    private readonly UserModel _model;

    public UserModelTests()
    {
        // Each logged event becomes one line of name, currency and value, such as the earned event
        // followed by "Gold 5", so a test can compare the whole sequence at once.
        _analytics.EventLogged += (name, parameters) =>
            _events.Add($"{name} {parameters[BackendAnalyticsParameters.CurrencyName]} {parameters[BackendAnalyticsParameters.Value]}");
        _model = CreateModel(_time, _analytics);
    }

    [Fact]
    public void The_game_state_fills_the_model_with_absent_lists_empty_and_null_avatar_as_zero()
    {
        // The null avatar id is read as 0, while the null frame stays null. The rank of 5 in the
        // JSON is what the model gives as StageId.
        Assert.Equal((7, "Wren", 0, null, 5, false),
            (_model.UserId, _model.PlayerName, _model.AvatarId, _model.AvatarFrame, _model.StageId, _model.HasGuild));
        Assert.Empty(_model.Currencies);
        Assert.Empty(_model.AvailableOffers);
        Assert.Empty(_model.ActiveCrafts);
        Assert.Empty(_model.LikedMessageIds);
        // The ids 3, 3 and 4 collapse to 3 and 4. They are sorted here so that the test does not
        // depend on the order in which the model keeps them.
        Assert.Equal([3, 4], _model.ClaimedGuildBossStageIds.Order());
        var formation = Assert.Single(_model.BattleFormationSetups);
        // The raw numbers map to enum members: group position 2 is FrontCenter, battle type 0 is
        // Dungeon and difficulty 1 is Hard. Characters is keyed by position and gives the hero's
        // id.
        Assert.Equal((1, BattleType.Dungeon, 4, DungeonDifficulty.Hard),
            (formation.Characters[FormationPosition.FrontCenter], formation.BattleType, formation.DungeonId, formation.Difficulty));
        // The time_offset of 30 counts as seconds on top of the clock, so 12:00:00 is read as
        // 12:00:30.
        Assert.Equal(_time.GetUtcNow().UtcDateTime.AddSeconds(30), _model.CurrentTime);
    }

    /// <summary>
    /// Each case leaves out just one required part, so the name in the message can come only from
    /// that part.
    /// </summary>
    [Theory]
    [InlineData("""{"battle_formation_setups": []}""", "user")]
    [InlineData("""{"user": {"battle_sessions": [], "claimed_guild_boss_stage_ids": []}, "battle_formation_setups": []}""", "stash_items")]
    [InlineData("""{"user": {"stash_items": [], "claimed_guild_boss_stage_ids": []}, "battle_formation_setups": []}""", "battle_sessions")]
    [InlineData("""{"user": {"stash_items": [], "battle_sessions": [], "claimed_guild_boss_stage_ids": []}}""", "battle_formation_setups")]
    [InlineData("""{"user": {"stash_items": [], "battle_sessions": []}, "battle_formation_setups": []}""", "claimed_guild_boss_stage_ids")]
    public void A_game_state_without_a_required_part_is_refused(string json, string missing)
    {
        // Reading the JSON succeeds even when a part is absent; it is EnsureComplete that refuses
        // the state.
        var state = new JsonService(JsonSettings.Default).DeserializeObject<GetGameStateApiResponsePayload>(json)!;

        Assert.Equal($"The game state has no \"{missing}\"", Assert.Throws<InvalidDataException>(state.EnsureComplete).Message);
    }

    [Fact]
    public void A_formation_with_two_heroes_on_one_place_is_refused()
    {
        // The text to replace must match GameState character for character. Otherwise the state
        // stays valid, nothing is thrown and the test fails. The new text puts heroes 1 and 2 both
        // on position 2.
        var state = ReadState(GameState.Replace("""[{"character_id": 1, "group_position": 2}]""", """[{"character_id": 1, "group_position": 2}, {"character_id": 2, "group_position": 2}]"""));

        Assert.Throws<InvalidDataException>(state.EnsureComplete);
    }

    [Fact]
    public void Currencies_appear_once_with_one_analytics_event_and_may_go_below_zero()
    {
        // A currency that the user does not have reads as 0, though removing it throws, as the
        // Scrap case below shows.
        Assert.Equal(0, _model.GetCurrency(CurrencyType.Gold));
        _model.AddCurrency(CurrencyType.Gold, 5);
        // Gold is already present, so its 10 is added without an event, while Diamonds appears for
        // the first time and is logged even with an amount of 0. Gold then goes from 5 to 15, and
        // taking 20 leaves -5.
        _model.AddCurrencies([new CurrencyPayload(CurrencyType.Gold, 10), new CurrencyPayload(CurrencyType.Diamonds, 0)]);
        _model.RemoveCurrency(CurrencyType.Gold, 20);

        Assert.Equal((-5, 0), (_model.GetCurrency(CurrencyType.Gold), _model.GetCurrency(CurrencyType.Diamonds)));
        Assert.Equal([$"{UserModel.CurrencyEarnedEvent} Gold 5", $"{UserModel.CurrencyEarnedEvent} Diamonds 0"], _events);
        Assert.Equal(
            "Failed to remove currency Scrap, user does not have that currency",
            Assert.Throws<Exception>(
                () => _model.RemoveCurrencies(
                    [new CurrencyPayload(CurrencyType.Gold, 1), new CurrencyPayload(CurrencyType.Scrap, 1)])).Message);
        // The removal is not all or nothing: Gold was taken from -5 to -6 before Scrap failed, and
        // it is not given back.
        Assert.Equal(-6, _model.GetCurrency(CurrencyType.Gold));
    }

    [Fact]
    public void Heroes_are_found_by_id_class_and_equipment_and_replaced_in_place()
    {
        // Item 55 is in the first hero's second slot, behind one with a null item. The search for
        // 56 must also pass the second hero, who has no equipment, and still end in the model's
        // own exception.
        Assert.Equal(1, _model.FindCharacterByEquipment(55).Id);
        Assert.Equal(2, _model.GetCharacterByClassId(20).Id);
        Assert.False(_model.TryGetCharacter(3, out _));
        Assert.Equal("User model does not have character with id: 3",
            Assert.Throws<KeyNotFoundException>(() => _model.GetCharacter(3)).Message);
        Assert.Equal(
            "User model does not have character with equipment itemId: 56",
            Assert.Throws<KeyNotFoundException>(() => _model.FindCharacterByEquipment(56)).Message);

        var replacement = new BattleCharacterPayload { Id = 1, Level = 9 };
        _model.UpdateCharacter(replacement);
        // The payload object itself takes the old hero's place in the list, so the order of heroes
        // stays the same.
        Assert.Same(replacement, _model.Characters[0]);
        // An update never adds a hero: an unknown id throws and the count stays at two.
        Assert.Throws<ArgumentOutOfRangeException>(() => _model.UpdateCharacter(new BattleCharacterPayload { Id = 3 }));
        Assert.Equal(2, _model.Characters.Count);
    }

    [Fact]
    public void A_formation_is_kept_once_for_each_battle_type_and_dungeon()
    {
        var first = _model.BattleFormationSetups[0];
        Dictionary<FormationPosition, int> team = new() { [FormationPosition.BackTop] = 2 };

        // Battle type and dungeon id form the key, and difficulty does not. Dungeon 4 is already
        // there, so its entry changes from Hard to Cruel, while a null dungeon and dungeon 5 each
        // add an entry, which makes three.
        _model.SaveBattleFormationSetup(team, BattleType.Dungeon, dungeonId: 4, DungeonDifficulty.Cruel);
        _model.SaveBattleFormationSetup(team, BattleType.Dungeon, dungeonId: null, difficulty: null);
        _model.SaveBattleFormationSetup(team, BattleType.Dungeon, dungeonId: 5, difficulty: null);

        Assert.Equal(3, _model.BattleFormationSetups.Count);
        // The existing setup object is changed in place and keeps the caller's dictionary without
        // copying it.
        Assert.Same(team, first.Characters);
        Assert.Equal(DungeonDifficulty.Cruel, first.Difficulty);
    }

    [Fact]
    public void Offers_tower_levels_notifications_and_frames_change_as_their_rules_say()
    {
        _model.AvailableOffers.AddRange(
            [new AvailableShopOfferPayload { ShopOfferId = 1 }, new AvailableShopOfferPayload { ShopOfferId = 2 }]);
        var renewed = new AvailableShopOfferPayload { ShopOfferId = 1 };
        // The old offer with id 1 is dropped and the renewed one goes to the end, which turns the
        // order 1, 2 into 2, 1.
        _model.SetAvailableShopOffer(renewed);
        _model.AddCompletedTowerLevel(8);
        _model.AddCompletedTowerLevel(8);
        _model.SetNotificationEnabled(ClientNotificationType.Events, true);
        // Enabling the value 2 is accepted without an exception and leaves DungeonNotifications
        // false.
        _model.SetNotificationEnabled((ClientNotificationType)2, true);
        _model.SetAvailableAvatarFrames(null);

        Assert.Equal([2, 1], _model.AvailableOffers.Select(offer => offer.ShopOfferId));
        Assert.Same(renewed, _model.GetAvailableShopOffer(1));
        Assert.Equal([8], _model.CompletedTowerLevelIds);
        Assert.Equal((true, false), (_model.EventNotifications, _model.DungeonNotifications));
        Assert.Empty(_model.AvailableAvatarFrames);
    }

    /// <summary>
    /// Builds a model from GameState, with the system clock and a separate analytics object unless
    /// the caller passes its own. Notices given here take the place of those in the state.
    /// </summary>
    internal static UserModel CreateModel(TimeProvider? time = null, IBackendAnalytics? analytics = null,
        Qel.Assets.Source.Features.Notices.Payload.NoticePayload[]? notices = null)
    {
        var state = ReadState(GameState);
        // This must come before the constructor call, whose null-forgiving operators on the user,
        // the stash and the formations rely on the check.
        state.EnsureComplete();
        return new UserModel(
            state.User!, new ListCollection(state.User!.StashItems!), state.NumUnreadSystemMessages, state.NumUnclaimedGifts,
            state.LikedMessages,
            state.PvpSeasonEndTimestamp, state.GuildBossSeasonEndTimestamp, state.GuildBossNextSeasonStartTimestamp,
            state.DungeonSeasonEndTimestamp,
            state.DungeonSeasonRuns, state.BattleFormationSetups!, state.PreferredGlobalChatChannelId, notices ?? state.Notices,
            state.ShouldShowNoticePopup,
            time ?? TimeProvider.System, analytics ?? new LocalBackendAnalytics());
    }

    private static GetGameStateApiResponsePayload ReadState(string json) =>
        new JsonService(JsonSettings.Default).DeserializeObject<GetGameStateApiResponsePayload>(json)!;

    /// <summary>Enough of a stash for the model, which only hands the stash's operations on.</summary>
    private sealed class ListCollection(List<ItemPayload> items) : IItemCollection
    {
        public int Count => items.Count;

        public bool IsEmpty => items.Count == 0;

        public IEnumerable<ItemPayload> Items => items;

        public IEnumerable<ItemPayload> KnownItems => items;

        public void AddItem(ItemPayload item) => items.Add(item);

        public void AddItems(IEnumerable<ItemPayload> added) => items.AddRange(added);

        /// <summary>
        /// An unknown id is ignored here, whereas RemoveItems throws for one because it goes
        /// through GetItem.
        /// </summary>
        public void RemoveItem(int itemId) => items.RemoveAll(item => item.ItemId == itemId);

        public void RemoveItems(int itemId, int count)
        {
            var item = GetItem(itemId);
            item.Count -= count;
            // An entry that reaches zero or less is dropped whole, so taking 5 from a count of 3
            // removes the item and does not fail.
            if (item.Count <= 0)
            {
                items.Remove(item);
            }
        }

        /// <summary>
        /// Throwing makes a test that reaches this operation fail visibly instead of passing on a
        /// made-up result.
        /// </summary>
        public void RemoveItemBase(int itemBaseId, int count) => throw new NotSupportedException();

        public int GetNumItemsWithBase(int itemBaseId) => 0;

        public IEnumerable<ItemPayload> GetItems(Func<ItemPayload, bool> predicate) => items.Where(predicate);

        /// <summary>
        /// Single throws both when no item has the id and when two share it, so ids must be unique
        /// in the list.
        /// </summary>
        public ItemPayload GetItem(int itemId) => items.Single(item => item.ItemId == itemId);

        public bool HasItem(int itemId) => items.Any(item => item.ItemId == itemId);
    }
}
