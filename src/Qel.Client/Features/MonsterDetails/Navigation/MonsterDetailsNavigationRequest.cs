using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.MonsterDetails.Navigation;

public sealed class MonsterDetailsNavigationRequest(
    BattleMonsterPayload[] monsters, int monsterIndex, string locationKey) : INavigationRequest
{
    /// <summary>The group to page through, in the caller's order.</summary>
    public BattleMonsterPayload[] Monsters { get; } = monsters;

    /// <summary>The monster shown first.</summary>
    public int MonsterIndex { get; } = monsterIndex;

    /// <summary>The background behind the screen.</summary>
    public string LocationKey { get; } = locationKey;
}
