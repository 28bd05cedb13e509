/*
 * Holds one player's data in memory, with lookups and in-place edits over its lists. The
 * constructor spreads a UserPayload and separately supplied values over the properties and turns
 * several missing lists into empty ones. Lookups search the lists from the front on each call and
 * hand out the stored hero itself, so a caller that alters it alters the model. Balances are read
 * and changed through FindCurrency, and stash edits go straight to the IItemCollection. Nothing
 * here takes a lock, so reads and writes must not overlap across threads.
 */
using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Features.BattlePlayer.Formation;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.CargoShip.Payload;
using Qel.Assets.Source.Features.Craft.Payload;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.MonsterChallenge.Payload;
using Qel.Assets.Source.Features.Notices.Payload;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Features.ProfileWindow;
using Qel.Assets.Source.Features.PvpArena.Payload;
using Qel.Assets.Source.Features.Shop.Payload;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.User.Payload;
using Qel.Engine.Platform;

namespace Qel.Assets.Source.Services.User;

/// <summary>
/// The player's state as the server last reported it. Features change it in place and then announce the change through
/// <see cref="IUserModelResolver.UpdateUserModel"/>; nothing here announces anything.
/// </summary>
public interface IUserModel
{
    int UserId { get; set; }
    int Rank { get; set; }
    string Country { get; set; }
    string PlayerName { get; set; }
    int AvatarId { get; set; }
    AvatarFrameName? AvatarFrame { get; set; }
    int GuildBossAttempts { get; set; }

    /// <summary>Unix seconds.</summary>
    double LastGuildBossAttempt { get; set; }

    /// <summary>
    /// In seconds, with fractions allowed; a positive value puts CurrentTime ahead of the device's
    /// clock.
    /// </summary>
    double TimeOffset { get; set; }
    bool DungeonNotifications { get; set; }
    bool EventNotifications { get; set; }

    /// <summary>The highest stage reached, which is the rank.</summary>
    int StageId { get; }

    List<CurrencyPayload> Currencies { get; set; }
    List<int> CompletedTowerLevelIds { get; set; }
    List<BattleCharacterPayload> Characters { get; set; }
    IItemCollection Stash { get; set; }
    int NumUnreadSystemMessages { get; set; }
    int NumUnclaimedGifts { get; set; }
    HashSet<string> LikedMessageIds { get; set; }
    PvpArenaProgressPayload PvpArenaProgress { get; set; }
    MonsterChallengeProgressPayload MonsterChallengeProgress { get; set; }
    HashSet<int> CompletedGraveyardLevelStageIds { get; set; }
    long? PvpSeasonEndTimestamp { get; set; }
    long? GuildBossSeasonEndTimestamp { get; set; }
    long? GuildBossNextSeasonStartTimestamp { get; set; }
    long? DungeonSeasonEndTimestamp { get; set; }
    int? DungeonSeasonRuns { get; set; }
    AppRatingPayload? AppRating { get; set; }
    List<DungeonProgressPayload> DungeonProgresses { get; set; }
    List<BattleFormationSetup> BattleFormationSetups { get; set; }
    int PreferredGlobalChatChannelId { get; set; }

    /// <summary>The device's UTC time moved by <see cref="TimeOffset"/>.</summary>
    DateTime CurrentTime { get; }

    /// <summary>
    /// Null when the player has no progress entry for that dungeon.
    /// </summary>
    DungeonProgressPayload? GetDungeonProgress(int dungeonId);

    /// <exception cref="KeyNotFoundException">No such hero.</exception>
    BattleCharacterPayload GetCharacter(int characterId);

    /// <exception cref="KeyNotFoundException">No hero of that class.</exception>
    BattleCharacterPayload GetCharacterByClassId(int classId);

    /// <summary>
    /// The lookup for a hero that may be missing: it gives false and a null hero where GetCharacter
    /// throws.
    /// </summary>
    bool TryGetCharacter(int characterId, out BattleCharacterPayload? character);

    /// <summary>Replaces the hero of the same id in its place.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No hero has that id.</exception>
    void UpdateCharacter(BattleCharacterPayload character);

    /// <summary>
    /// Appends without looking for the same id. Lookups return the first match, so a new record of
    /// a hero already held belongs in UpdateCharacter.
    /// </summary>
    void AddCharacter(BattleCharacterPayload character);

    /// <exception cref="KeyNotFoundException">No hero wears the item.</exception>
    BattleCharacterPayload FindCharacterByEquipment(int itemId);

    /// <summary>Keeps at most one formation for each battle type and dungeon.</summary>
    void SaveBattleFormationSetup(
        Dictionary<FormationPosition, int> characters, BattleType battleType, int? dungeonId, DungeonDifficulty? difficulty);

    /// <summary>
    /// Zero both for an entry that stands at zero and for a currency without an entry.
    /// RemoveCurrency does tell the two apart, so a zero here does not mean that a removal will go
    /// through.
    /// </summary>
    long GetCurrency(CurrencyType currencyType);
    void AddCurrency(CurrencyPayload currency);
    /// <summary>
    /// Creates the entry when the currency is new to the player.
    /// </summary>
    void AddCurrency(CurrencyType currencyType, long value);
    void AddCurrencies(IEnumerable<CurrencyPayload> currencies);

    /// <summary>There is no lower bound: the amount may become negative.</summary>
    /// <exception cref="Exception">The player has no entry of that currency.</exception>
    void RemoveCurrency(CurrencyType currencyType, long value);

    void RemoveCurrency(CurrencyPayload currency);
    /// <summary>
    /// Takes the amounts one by one. When one currency has no entry, the exception leaves those
    /// before it already taken.
    /// </summary>
    void RemoveCurrencies(IEnumerable<CurrencyPayload> currencies);
    /// <summary>
    /// Finds the item by its own id; RemoveStashItemBase goes by the item base id instead, and the
    /// two must not be mixed up.
    /// </summary>
    void RemoveStashItem(int itemId, int numItems);
    /// <summary>
    /// Every item needs an ItemId, since one without it throws; the items ahead of it have been
    /// removed by then.
    /// </summary>
    void RemoveStashItems(IEnumerable<ItemPayload> items);
    void RemoveStashItemBase(int itemBaseId, int numItems);
    void AddStashItem(ItemPayload item);
    void AddStashItems(IEnumerable<ItemPayload> items);
    bool HasCompletedTowerLevel(int towerLevelId);
    /// <summary>
    /// Adding a level that is already there changes nothing.
    /// </summary>
    void AddCompletedTowerLevel(int towerLevelId);
    GuildPayload? Guild { get; set; }
    GuildMemberInfoPayload? GuildMember { get; set; }
    bool HasGuild { get; }
    HashSet<int> ClaimedGuildBossStageIds { get; }
    List<ActiveCraftPayload> ActiveCrafts { get; set; }
    int NumFinishedCrafts { get; }
    bool HasFinishedCrafts { get; }
    List<ActiveShipmentOrderPayload> ActiveShipmentOrders { get; set; }
    /// <summary>
    /// Worked out on each read against the time provider, so the answer may change without any
    /// write to the model.
    /// </summary>
    bool HasDeliveredShipCargo { get; }
    /// <summary>
    /// Only the events and dungeon types have a setting here; for another type the call changes
    /// nothing.
    /// </summary>
    void SetNotificationEnabled(ClientNotificationType notificationType, bool isEnabled);
    List<AvailableShopOfferPayload> AvailableOffers { get; set; }
    AvailableShopOfferPayload? GetAvailableShopOffer(int shopOfferId);

    /// <summary>Replaces any offer of the same id; the offer moves to the end of the list.</summary>
    void SetAvailableShopOffer(AvailableShopOfferPayload availableShopOffer);

    /// <summary>
    /// Goes by ShopOfferId alone, so any payload with that id will do; an unknown id changes
    /// nothing.
    /// </summary>
    void DeleteAvailableShopOffer(AvailableShopOfferPayload availableShopOffer);
    NoticePayload[]? Notices { get; }
    bool ShouldShowNoticePopup { get; }
    List<AvatarFrameName> AvailableAvatarFrames { get; set; }
    /// <summary>
    /// Adds to the frames that the player has rather than replacing them. To replace the list,
    /// assign AvailableAvatarFrames.
    /// </summary>
    void SetAvailableAvatarFrames(AvatarFrameName[]? availableAvatarFrame);
}

/// <summary>Keeps the lists and records that it is given; it owns them from then on.</summary>
public sealed class UserModel : IUserModel
{
    /// <summary>What the app backend's analytics records when a currency first appears.</summary>
    public const string CurrencyEarnedEvent = BackendAnalyticsEvents.EarnVirtualCurrency;

    private readonly TimeProvider _time;
    private readonly IBackendAnalytics _analytics;

    public UserModel(
        UserPayload userPayload,
        IItemCollection stash,
        int numUnreadSystemMessages,
        int numUnclaimedGifts,
        HashSet<string>? likedMessageIds,
        long? pvpSeasonEndTimestamp,
        long? guildBossSeasonEndTimestamp,
        long? guildBossNextSeasonStartTimestamp,
        long? dungeonSeasonEndTimestamp,
        int? dungeonSeasonRuns,
        IEnumerable<BattleFormationSetupPayload> battleFormatioSetupPayloads,
        int preferredGlobalChatChannelId,
        NoticePayload[]? notices,
        bool shouldShowNoticePopup,
        TimeProvider time,
        IBackendAnalytics analytics)
    {
        _time = time;
        _analytics = analytics;
        UserId = userPayload.UserId;
        PlayerName = userPayload.PlayerName;
        // A player without an avatar id gets 0, as the property can't hold null.
        AvatarId = userPayload.AvatarId ?? 0;
        AvatarFrame = userPayload.AvatarFrame;
        GuildBossAttempts = userPayload.GuildBossAttempts;
        LastGuildBossAttempt = userPayload.LastGuildBossAttempt;
        TimeOffset = userPayload.TimeOffset;
        DungeonNotifications = userPayload.DungeonNotifications;
        EventNotifications = userPayload.EventNotifications;
        Rank = userPayload.Rank;
        Country = userPayload.Country;
        AvailableAvatarFrames = userPayload.AvailableAvatarFrames;
        Guild = userPayload.Guild;
        GuildMember = userPayload.GuildMember;
        PvpArenaProgress = userPayload.PvpArenaProgress;
        MonsterChallengeProgress = userPayload.MonsterChallengeProgress;
        CompletedGraveyardLevelStageIds = userPayload.CompletedGraveyardLevelStageIds;
        AppRating = userPayload.AppRating;
        DungeonProgresses = userPayload.DungeonProgresses;
        // From here to the offers, a list missing from the payload becomes an empty one, so that
        // the methods below can search and add without null checks.
        Currencies = userPayload.Currencies ?? [];
        CompletedTowerLevelIds = userPayload.CompletedTowerLevelIds ?? [];
        Characters = userPayload.BattleCharacters ?? [];
        ActiveCrafts = userPayload.ActiveCrafts ?? [];
        ActiveShipmentOrders = userPayload.ActiveShipmentOrders ?? [];
        AvailableOffers = userPayload.AvailableOffers ?? [];
        // Builds a new set, so repeated ids collapse into one and later claims do not reach the
        // payload's own collection.
        ClaimedGuildBossStageIds = [.. userPayload.ClaimedGuildBossStageIds ?? []];
        Stash = stash;
        NumUnreadSystemMessages = numUnreadSystemMessages;
        NumUnclaimedGifts = numUnclaimedGifts;
        LikedMessageIds = likedMessageIds ?? [];
        PvpSeasonEndTimestamp = pvpSeasonEndTimestamp;
        GuildBossSeasonEndTimestamp = guildBossSeasonEndTimestamp;
        GuildBossNextSeasonStartTimestamp = guildBossNextSeasonStartTimestamp;
        DungeonSeasonEndTimestamp = dungeonSeasonEndTimestamp;
        DungeonSeasonRuns = dungeonSeasonRuns;
        // Converted at once, not on first use, so a faulty formation makes the constructor fail.
        // The result is a new list to which SaveBattleFormationSetup can add.
        BattleFormationSetups = [.. battleFormatioSetupPayloads.Select(ToFormation)];
        PreferredGlobalChatChannelId = preferredGlobalChatChannelId;
        Notices = notices;
        ShouldShowNoticePopup = shouldShowNoticePopup;
    }

    public int UserId { get; set; }
    public int Rank { get; set; }
    public string Country { get; set; }
    public string PlayerName { get; set; }
    public int AvatarId { get; set; }
    public AvatarFrameName? AvatarFrame { get; set; }
    public int GuildBossAttempts { get; set; }
    public double LastGuildBossAttempt { get; set; }
    public double TimeOffset { get; set; }
    public bool DungeonNotifications { get; set; }
    public bool EventNotifications { get; set; }
    public int StageId => Rank;
    public List<CurrencyPayload> Currencies { get; set; }
    public List<int> CompletedTowerLevelIds { get; set; }
    public List<BattleCharacterPayload> Characters { get; set; }
    public IItemCollection Stash { get; set; }
    public int NumUnreadSystemMessages { get; set; }
    public int NumUnclaimedGifts { get; set; }
    public HashSet<string> LikedMessageIds { get; set; }
    public PvpArenaProgressPayload PvpArenaProgress { get; set; }
    public MonsterChallengeProgressPayload MonsterChallengeProgress { get; set; }
    public HashSet<int> CompletedGraveyardLevelStageIds { get; set; }
    public long? PvpSeasonEndTimestamp { get; set; }
    public long? GuildBossSeasonEndTimestamp { get; set; }
    public long? GuildBossNextSeasonStartTimestamp { get; set; }
    public long? DungeonSeasonEndTimestamp { get; set; }
    public int? DungeonSeasonRuns { get; set; }
    public AppRatingPayload? AppRating { get; set; }
    public List<DungeonProgressPayload> DungeonProgresses { get; set; }
    public List<BattleFormationSetup> BattleFormationSetups { get; set; }
    public int PreferredGlobalChatChannelId { get; set; }
    /// <summary>
    /// Computed on each read, never stored: with an offset of 3600 and a device clock at 12:00 UTC
    /// it gives 13:00, and a new TimeOffset takes effect at the next read.
    /// </summary>
    public DateTime CurrentTime => _time.GetUtcNow().UtcDateTime.AddSeconds(TimeOffset);
    public GuildPayload? Guild { get; set; }
    public GuildMemberInfoPayload? GuildMember { get; set; }
    public bool HasGuild => Guild is not null;
    public HashSet<int> ClaimedGuildBossStageIds { get; }
    public List<ActiveCraftPayload> ActiveCrafts { get; set; }
    /// <summary>
    /// Counted afresh on each read. A null list, which the setter does not stop, counts as no
    /// crafts.
    /// </summary>
    public int NumFinishedCrafts => ActiveCrafts?.Count(craft => craft.IsFinished) ?? 0;
    public bool HasFinishedCrafts => NumFinishedCrafts > 0;
    public List<ActiveShipmentOrderPayload> ActiveShipmentOrders { get; set; }
    public bool HasDeliveredShipCargo => ActiveShipmentOrders?.Any(order => order.IsFinished(_time)) ?? false;
    public List<AvailableShopOfferPayload> AvailableOffers { get; set; }
    public NoticePayload[]? Notices { get; }
    public bool ShouldShowNoticePopup { get; }
    public List<AvatarFrameName> AvailableAvatarFrames { get; set; }

    public DungeonProgressPayload? GetDungeonProgress(int dungeonId) =>
        DungeonProgresses.FirstOrDefault(progress => progress.DungeonId == dungeonId);

    public BattleCharacterPayload GetCharacter(int characterId) =>
        Characters.FirstOrDefault(character => character.Id == characterId)
        ?? throw new KeyNotFoundException("User model does not have character with id: " + characterId);

    /// <summary>
    /// Several heroes may share a class; the one earliest in the list is returned.
    /// </summary>
    public BattleCharacterPayload GetCharacterByClassId(int classId) =>
        Characters.FirstOrDefault(character => character.ClassId == classId)
        ?? throw new KeyNotFoundException("User model does not have character with id: " + classId);

    public bool TryGetCharacter(int characterId, out BattleCharacterPayload? character)
    {
        character = Characters.FirstOrDefault(candidate => candidate.Id == characterId);
        return character is not null;
    }

    public void UpdateCharacter(BattleCharacterPayload character)
    {
        // FindIndex gives -1 for an unknown id, and the check on the next line turns that into an
        // exception naming the argument before the list is touched. Writing to the index keeps the
        // order of the heroes. Anyone still holding the old record no longer sees the model's
        // hero.
        var index = Characters.FindIndex(candidate => candidate.Id == character.Id);
        ArgumentOutOfRangeException.ThrowIfNegative(index, nameof(character));
        Characters[index] = character;
    }

    public void AddCharacter(BattleCharacterPayload character) => Characters.Add(character);

    /// <summary>
    /// The comparison with true makes a hero whose Equipment is null count as not wearing the item.
    /// </summary>
    public BattleCharacterPayload FindCharacterByEquipment(int itemId) =>
        Characters.FirstOrDefault(character => character.Equipment?.Any(slot => slot.ItemId == itemId) == true)
        ?? throw new KeyNotFoundException($"User model does not have character with equipment itemId: {itemId}");

    public void SaveBattleFormationSetup(
        Dictionary<FormationPosition, int> characters, BattleType battleType, int? dungeonId, DungeonDifficulty? difficulty)
    {
        // Battle type and dungeon form the key; difficulty does not. Saving dungeon 3 at one
        // difficulty and then at another leaves one entry with the later heroes and difficulty. A
        // null dungeon matches a null one, so battles outside dungeons share one formation for
        // each battle type.
        if (BattleFormationSetups.FirstOrDefault(setup => setup.BattleType == battleType && setup.DungeonId == dungeonId) is { } saved)
        {
            // The saved entry is changed rather than replaced, so it keeps its place in the list
            // and code that holds it sees the new formation.
            saved.Characters = characters;
            saved.Difficulty = difficulty;
            return;
        }

        BattleFormationSetups.Add(new BattleFormationSetup(characters, battleType, dungeonId, difficulty));
    }

    public long GetCurrency(CurrencyType currencyType) => FindCurrency(currencyType)?.Amount ?? 0;

    /// <summary>
    /// Passes on only the type and the amount, so the caller's payload does not become the balance
    /// entry and later changes to the balance do not reach it.
    /// </summary>
    public void AddCurrency(CurrencyPayload currency) => AddCurrency(currency.Currency, currency.Amount);

    public void AddCurrency(CurrencyType currencyType, long value)
    {
        if (FindCurrency(currencyType) is { } entry)
        {
            entry.Amount += value;
            return;
        }

        // Reached only when the player has no entry yet, and so is the analytics event. Adding 50
        // of a new currency creates an entry of 50 and logs 50; adding 20 more makes it 70 and
        // logs nothing.
        Currencies.Add(new CurrencyPayload(currencyType, value));
        _analytics.LogEvent(CurrencyEarnedEvent, new Dictionary<string, object>
        {
            [BackendAnalyticsParameters.CurrencyName] = currencyType.ToString(),
            [BackendAnalyticsParameters.Value] = value,
        });
    }

    public void AddCurrencies(IEnumerable<CurrencyPayload> currencies)
    {
        foreach (var currency in currencies)
        {
            AddCurrency(currency);
        }
    }

    [SuppressMessage(
        "Usage", "CA2201", Justification = "A plain error, as for any other broken promise of the server's; nothing catches it by type.")]
    public void RemoveCurrency(CurrencyType currencyType, long value)
    {
        // A missing entry is an error, but an entry at zero is not: taking 30 from it leaves -30.
        // Callers that must not overdraw have to compare with GetCurrency first.
        var entry = FindCurrency(currencyType)
            ?? throw new Exception($"Failed to remove currency {currencyType}, user does not have that currency");
        entry.Amount -= value;
    }

    public void RemoveCurrency(CurrencyPayload currency) => RemoveCurrency(currency.Currency, currency.Amount);

    public void RemoveCurrencies(IEnumerable<CurrencyPayload> currencies)
    {
        foreach (var currency in currencies)
        {
            RemoveCurrency(currency);
        }
    }

    public void RemoveStashItem(int itemId, int numItems) => Stash.RemoveItems(itemId, numItems);

    public void RemoveStashItems(IEnumerable<ItemPayload> items)
    {
        foreach (var item in items)
        {
            // Value throws InvalidOperationException when the item has no id; the null-forgiving
            // mark only quiets the compiler.
            Stash.RemoveItems(item.ItemId!.Value, item.Count);
        }
    }

    public void RemoveStashItemBase(int itemBaseId, int numItems) => Stash.RemoveItemBase(itemBaseId, numItems);

    public void AddStashItem(ItemPayload item) => Stash.AddItem(item);

    public void AddStashItems(IEnumerable<ItemPayload> items) => Stash.AddItems(items);

    public bool HasCompletedTowerLevel(int towerLevelId) => CompletedTowerLevelIds.Contains(towerLevelId);

    public void AddCompletedTowerLevel(int towerLevelId)
    {
        // Keeps each id in the list once, however often a level is reported as completed.
        if (!CompletedTowerLevelIds.Contains(towerLevelId))
        {
            CompletedTowerLevelIds.Add(towerLevelId);
        }
    }

    public void SetNotificationEnabled(ClientNotificationType notificationType, bool isEnabled)
    {
        // There is no default case, so a type added to the enum is ignored without an error until
        // it gets a case here.
        switch (notificationType)
        {
            case ClientNotificationType.Events:
                EventNotifications = isEnabled;
                break;
            case ClientNotificationType.Dungeon:
                DungeonNotifications = isEnabled;
                break;
        }
    }

    public AvailableShopOfferPayload? GetAvailableShopOffer(int shopOfferId) =>
        AvailableOffers.FirstOrDefault(offer => offer.ShopOfferId == shopOfferId);

    public void SetAvailableShopOffer(AvailableShopOfferPayload availableShopOffer)
    {
        // Must come before the add: the removal goes by id, so in the other order it would take
        // out the new offer as well.
        DeleteAvailableShopOffer(availableShopOffer);
        AvailableOffers.Add(availableShopOffer);
    }

    /// <summary>
    /// Removes every offer with the id, not just the first, so none is left behind if the server's
    /// list held duplicates.
    /// </summary>
    public void DeleteAvailableShopOffer(AvailableShopOfferPayload availableShopOffer) =>
        AvailableOffers.RemoveAll(offer => offer.ShopOfferId == availableShopOffer.ShopOfferId);

    public void SetAvailableAvatarFrames(AvatarFrameName[]? availableAvatarFrame)
    {
        // The pattern fails for null and for an empty array alike, and the list then stays as it
        // is.
        if (availableAvatarFrame is { Length: > 0 })
        {
            // Appends without comparing, so a frame that the player already has is listed again.
            AvailableAvatarFrames.AddRange(availableAvatarFrame);
        }
    }

    /// <summary>
    /// Turns the payload's list of heroes into a map from position to hero id. ToDictionary throws
    /// ArgumentException when two heroes stand in the same position, so each position may occur
    /// once in a formation.
    /// </summary>
    private static BattleFormationSetup ToFormation(BattleFormationSetupPayload payload) => new(
        payload.Characters.ToDictionary(character => character.GroupPosition, character => character.CharacterId),
        payload.BattleType,
        payload.DungeonId,
        payload.Difficulty);

    /// <summary>
    /// Null when the player has no entry of that currency. AddCurrency creates an entry only after
    /// this finds none, which keeps one entry for each currency; were there two, only the first
    /// would be read and changed.
    /// </summary>
    private CurrencyPayload? FindCurrency(CurrencyType currencyType) =>
        Currencies.FirstOrDefault(currency => currency.Currency == currencyType);
}
