/*
 * Finds monster classes by id or by name, with a throwing and a Try form of each lookup. The
 * behaviour is inherited from the repository that serves character classes in general.
 */
using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Repositories.BaseCharacterClasses;
using Qel.Assets.Source.Services.Repository;

namespace Qel.Assets.Source.Repositories.MonsterClasses;

public interface IMonsterClassRepository : IRepository<MonsterClassPayload>
{
    MonsterClassPayload GetById(int id);
    /// <summary>
    /// On true the result is not null, which the attribute tells the compiler.
    /// </summary>
    bool TryGetById(int id, [NotNullWhen(true)] out MonsterClassPayload? monsterClass);
    MonsterClassPayload GetByName(string name);
    bool TryGetByName(string name, [NotNullWhen(true)] out MonsterClassPayload? monsterClass);
}

public sealed class MonsterClassRepository : BaseCharacterClassRepository<MonsterClassPayload>, IMonsterClassRepository;
