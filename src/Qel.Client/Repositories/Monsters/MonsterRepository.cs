/*
 * Stores battle monsters by their id. Storage and lookup are inherited; the class adds the key
 * selector, a public name for the inherited id check, and its own error texts.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Services.Repository;

namespace Qel.Assets.Source.Repositories.Monsters;

public interface IMonsterRepository : IRepository<BattleMonsterPayload>
{
    BattleMonsterPayload GetById(int id);
    bool HasMonsterWithId(int id);
}

public sealed class MonsterRepository() : KeyedRepository<BattleMonsterPayload>(monster => monster.Id), IMonsterRepository
{
    public bool HasMonsterWithId(int id) => HasId(id);

    protected override string DescribeDuplicate(BattleMonsterPayload item) => $"MonsterRepository already contains monster {item.Id}";

    /// <summary>
    /// Builds the exception and returns it; it does not throw by itself.
    /// </summary>
    protected override Exception NotFound(int id) => new KeyNotFoundException($"Monster not found with id {id}");
}
