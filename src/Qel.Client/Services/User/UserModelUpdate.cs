namespace Qel.Assets.Source.Services.User;

/// <summary>The parts of the user model that an update changed.</summary>
[Flags]
public enum UserModelUpdate
{
    None = 0,
    Stage = 1,
    PlayerName = 2,
    PlayerAvatar = 4,
    Currency = 8,
    Stash = 16,
    NewCharacter = 32,
    Character = 64,
    LikedChatMessages = 128,
    ActiveCrafts = 256,
    SystemMessages = 512,
    CompletedTowerLevels = 1024,
    Guild = 2048,
    GuildMembership = 4096,
    GuildBoss = 8192,
    UserRank = 16384,
    CargoShip = 32768,
    Notifications = 65536,
    Shop = 131072,
    GiftMessages = 524288,
    PvpArenaProgress = 1048576,
    MonsterChallenge = 2097152,
    BattleFormation = 4194304,
    DungeonProgress = 8388608,

    /// <summary>Every bit but the one above the highest flag; not -1.</summary>
    All = ~16777216,
}
