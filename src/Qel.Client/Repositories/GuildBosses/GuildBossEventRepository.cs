/*
 * Stores guild boss events by id and, beside them, the stages of all events by stage id. Add fills
 * both collections and Clear empties both, so a stage can be found without knowing its event.
 */
using Qel.Assets.Source.Services.Repository;

namespace Qel.Assets.Source.Repositories.GuildBosses;

public interface IGuildBossEventRepository : IRepository<GuildBossEventPayload>
{
    int NumStages { get; }
    int NumEvents { get; }
    IEnumerable<GuildBossEventPayload> GetAllEvents();
    GuildBossEventPayload GetEventById(int id);
    GuildBossStagePayload GetStageById(int id);
}

public sealed class GuildBossEventRepository()
    : KeyedRepository<GuildBossEventPayload>(bossEvent => bossEvent.Id), IGuildBossEventRepository
{
    /// <summary>
    /// Stage ids must be unique across all events, not just within one.
    /// </summary>
    private readonly OrderedDictionary<int, GuildBossStagePayload> _stages = [];

    public int NumEvents => Count;

    public int NumStages => _stages.Count;

    public override void Add(GuildBossEventPayload item)
    {
        // The event goes first, so a duplicate event throws before any of its stages is stored. A
        // null stage list throws as well, while an empty one is accepted.
        base.Add(item);
        foreach (var stage in item.Stages ?? throw new ArgumentNullException(nameof(item), $"Guild boss event {item.Id} has no stage list"))
        {
            if (!_stages.TryAdd(stage.Id, stage))
            {
                throw new ArgumentException($"GuildBossEventRepository already contains stage with id {stage.Id}");
            }
        }
    }

    public override void Clear()
    {
        base.Clear();
        // Stages left behind would make the same events fail as duplicates when added again.
        _stages.Clear();
    }

    public IEnumerable<GuildBossEventPayload> GetAllEvents() => GetAll();

    public GuildBossEventPayload GetEventById(int id) => GetById(id);

    /// <summary>
    /// Stages come in the order their events were added.
    /// </summary>
    public IEnumerable<GuildBossStagePayload> GetAllStages() => _stages.Values;

    public GuildBossStagePayload GetStageById(int id) =>
        _stages.GetValueOrDefault(id) ?? throw new KeyNotFoundException($"GuildBossEventRepository does not contain stage with id {id}");

    protected override string DescribeDuplicate(GuildBossEventPayload item) =>
        $"GuildBossEventRepository already contains guild boss event with id {item.Id}";

    protected override Exception NotFound(int id) =>
        new KeyNotFoundException($"GuildBossEventRepository does not contain guild boss event with id {id}");
}
