using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.Dungeons;

namespace Qel.LocalServer.Dungeons;

/// <summary>One session as the server runs it. Session time counts seconds from <see cref="StartTime"/>.</summary>
public sealed class DungeonSession
{
    public int SessionId { get; set; }
    public int DungeonId { get; set; }
    public DungeonDifficulty Difficulty { get; set; }
    public List<CharacterRequestPayload> Characters { get; set; } = [];
    public ItemPayload? FoodItem { get; set; }
    public ItemPayload? RuneItem { get; set; }
    public ItemPayload? LureItem { get; set; }

    /// <summary>Unix seconds.</summary>
    public double StartTime { get; set; }

    /// <summary>The idle time: seconds of session time that battles may start in.</summary>
    public double Length { get; set; }

    public double BossInterval { get; set; }
    public float BossFightOffset { get; set; }
    public List<DungeonSessionBattle> Battles { get; set; } = [];
    public bool Finished { get; set; }
    public bool Abandoned { get; set; }
    public int KilledMonstersToProcess { get; set; }
    public int KilledMonsters { get; set; }

    /// <summary>Drops not collected yet.</summary>
    public List<RewardItemPayload> Drops { get; set; } = [];

    /// <summary>Everything the session dropped, for its report.</summary>
    public List<RewardItemPayload> AllDrops { get; set; } = [];

    /// <summary>Dungeon experience already added to the progress but not yet told to the client.</summary>
    public long UnreportedExp { get; set; }

    public Dictionary<int, long> ExpByCharacter { get; set; } = [];
    public string? PushedBattleGuid { get; set; }

    /// <summary>A game state that lists the session as ended has gone to the game.</summary>
    public bool EndInGameState { get; set; }
    public bool ReportPosted { get; set; }

    public DungeonSessionBattle? Current => Battles.Count == 0 ? null : Battles[^1];

    /// <summary>Session time covered by the battles so far.</summary>
    public double Duration => Current is { } battle ? battle.Start + battle.Duration : 0;

    public double Elapsed(DateTimeOffset now) => now.ToUnixTimeMilliseconds() / 1000.0 - StartTime;
}
