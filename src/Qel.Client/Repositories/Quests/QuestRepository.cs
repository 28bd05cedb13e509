/*
 * Stores quests by unique id and unique name, and picks the main quests of a stage. The id and
 * name checks only make inherited lookups available through the interface.
 */
using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Services.Repository;

namespace Qel.Assets.Source.Repositories.Quests;

public interface IQuestRepository : IRepository<QuestPayload>
{
    QuestPayload GetById(int id);
    QuestPayload GetByName(string name);
    IEnumerable<QuestPayload> GetByRank(int rank);
    bool HasQuestWithId(int id);
    bool HasQuestWithName(string name);
    bool TryGetQuestById(int id, [NotNullWhen(true)] out QuestPayload? payload);
}

public sealed class QuestRepository()
    : NamedRepository<QuestPayload>("Quest", quest => quest.QuestId, quest => quest.QuestName), IQuestRepository
{
    /// <summary>
    /// The rank is compared with the quest's StageId, and only main quests count: rank 3 gives the
    /// main quests of stage 3 and leaves out other types there. The filter runs on each
    /// enumeration, and no match gives an empty sequence.
    /// </summary>
    public IEnumerable<QuestPayload> GetByRank(int rank) =>
        GetAll().Where(quest => quest.Type == QuestType.Main && quest.StageId == rank);

    public bool HasQuestWithId(int id) => HasId(id);

    public bool HasQuestWithName(string name) => HasName(name);

    public bool TryGetQuestById(int id, [NotNullWhen(true)] out QuestPayload? payload) => TryGetById(id, out payload);

    protected override string DescribeDuplicate(QuestPayload item) => $"QuestRepository already contains quest {item.QuestName}";
}
