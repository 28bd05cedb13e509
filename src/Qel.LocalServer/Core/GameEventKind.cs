namespace Qel.LocalServer.Core;

public enum GameEventKind
{
    CurrencyEarned,
    CurrencySpent,
    ItemEarned,
    ItemSpent,
    BattleWon,
    BattleLost,
    HeroLevelledUp,
    StageReached,

    /// <summary><see cref="GameEvent.Id"/> is the monster's class.</summary>
    MonsterKilled,

    /// <summary><see cref="GameEvent.Id"/> is the dungeon.</summary>
    BossDefeated,

    /// <summary>Something the client reported; <see cref="GameEvent.Name"/> names it.</summary>
    ClientEvent,

    /// <summary><see cref="GameEvent.Id"/> is the quest type.</summary>
    QuestClaimed,

    /// <summary>
    /// A line for a guild's chat: <see cref="GameEvent.Id"/> is its message type, <see cref="GameEvent.Amount"/> the guild.
    /// </summary>
    GuildNotice,
}
