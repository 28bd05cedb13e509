using Qel.Assets.Source.Repositories.Monsters;

namespace Qel.Assets.Source.Features.Battle;

public interface IBattlePowerService
{
    /// <summary>The sum of the group's monsters' power.</summary>
    int GetBattlePower(MonsterGroupPayload monsterGroup);
}
