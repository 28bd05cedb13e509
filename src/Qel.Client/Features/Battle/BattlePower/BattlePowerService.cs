using Qel.Assets.Source.Repositories.Monsters;

namespace Qel.Assets.Source.Features.Battle.BattlePower;

public sealed class BattlePowerService(IMonsterRepository monsterRepository) : IBattlePowerService
{
    /// <summary>The sum of the monsters' power; a monster named twice counts twice.</summary>
    public int GetBattlePower(MonsterGroupPayload monsterGroup) =>
        (monsterGroup.MonsterIds ?? []).Sum(id => monsterRepository.GetById(id).Power);
}
