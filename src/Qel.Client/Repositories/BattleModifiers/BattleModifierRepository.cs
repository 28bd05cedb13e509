/*
 * Stores battle modifiers by id and name. The repository hands both selectors to NamedRepository,
 * which supplies the lookups, and adds its own duplicate message.
 */
using Qel.Assets.Source.Services.Repository;

namespace Qel.Assets.Source.Repositories.BattleModifiers;

public interface IBattleModifierRepository : IRepository<BattleModifierPayload>
{
    BattleModifierPayload GetById(int id);
    BattleModifierPayload GetByName(string name);
    IEnumerable<BattleModifierPayload> GetAll();
    bool HasBattleModifierWithId(int id);
}

public sealed class BattleModifierRepository()
    : NamedRepository<BattleModifierPayload>("Battle Modifier", modifier => modifier.Id, modifier => modifier.Name),
        IBattleModifierRepository
{
    /// <summary>
    /// Lets a caller test an id without fetching the record.
    /// </summary>
    public bool HasBattleModifierWithId(int id) => HasId(id);

    protected override string DescribeDuplicate(BattleModifierPayload item) =>
        $"BattleModifierRepository already contains class {item.Name}";
}
