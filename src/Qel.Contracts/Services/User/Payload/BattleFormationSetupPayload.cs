using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Repositories.Dungeons;

namespace Qel.Assets.Source.Services.User.Payload;

/// <summary>A saved formation, at most one hero on each place.</summary>
public sealed class BattleFormationSetupPayload
{
    public CharacterInfoPayload[] Characters { get; set; } = [];
    public BattleType BattleType { get; set; }
    public int? DungeonId { get; set; }
    public DungeonDifficulty? Difficulty { get; set; }
}
