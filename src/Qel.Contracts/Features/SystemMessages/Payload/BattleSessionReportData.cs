using System.Text.Json.Serialization;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.Dungeons;

namespace Qel.Assets.Source.Features.SystemMessages.Payload;

/// <summary>The report of an ended dungeon battle session.</summary>
public sealed class BattleSessionReportData : ISystemMessageData
{
    public int Id { get; set; }
    public int DungeonId { get; set; }
    public int DropCount { get; set; }
    public int KilledMonsterCount { get; set; }

    /// <summary>Seconds.</summary>
    public int Duration { get; set; }

    /// <summary>By character id in decimal.</summary>
    public Dictionary<string, CharacterProgressInfo>? CharactersInfo { get; set; }

    public List<BossFightInfo>? BossFights { get; set; }
    public List<ItemPayload>? Inventory { get; set; }
    public DungeonDifficulty Difficulty { get; set; }

    [JsonIgnore] public int BattleSessionId => Id;

    public sealed class CharacterProgressInfo
    {
        public float ExpDelta { get; set; }
    }

    public sealed class BossFightInfo
    {
        /// <summary>The boss battle's record can be fetched and replayed under it.</summary>
        public string? BattleGuid { get; set; }

        public bool IsWon { get; set; }
    }
}
