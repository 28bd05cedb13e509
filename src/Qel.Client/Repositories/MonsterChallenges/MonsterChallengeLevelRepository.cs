/*
 * Stores the levels of the monster challenge, found by id or by level number. The class has no
 * body: its lookups, checks and messages are inherited, and it supplies only the two key
 * selectors.
 */
using Qel.Assets.Source.Services.Repository;

namespace Qel.Assets.Source.Repositories.MonsterChallenges;

public interface IMonsterChallengeLevelRepository : IRepository<MonsterChallengeLevelPayload>
{
    int Count { get; }

    IEnumerable<MonsterChallengeLevelPayload> GetAll();
    MonsterChallengeLevelPayload GetById(int id);
    MonsterChallengeLevelPayload GetByLevel(int level);
    bool HasLevel(int level);
}

public sealed class MonsterChallengeLevelRepository()
    : LevelRepository<MonsterChallengeLevelPayload>(level => level.Id, level => level.Level), IMonsterChallengeLevelRepository;
