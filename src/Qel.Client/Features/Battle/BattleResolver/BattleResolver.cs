using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Services.Api;

namespace Qel.Assets.Source.Features.Battle.BattleResolver;

/// <summary>
/// Fetches battle records by id and keeps the last few, so that a battle shown again costs no request and two screens that
/// ask at once share one.
/// </summary>
public sealed class BattleResolver(IApiService apiService, TimeProvider time) : IBattleResolver
{
    private const string _getBattleEndpointPath = "/battle/get";
    private const string _battleGuidStringParam = "battle_guid";
    private const int _cacheSize = 10;

    private readonly Dictionary<string, BattleCacheItem> _cachedBattles = new(StringComparer.Ordinal);

    public async Task<IGetBattleApiResponsePayload> GetBattle(string battleGuid)
    {
        if (!_cachedBattles.TryGetValue(battleGuid, out var item))
        {
            var answer = new TaskCompletionSource<IGetBattleApiResponsePayload>();
            Evict();
            item = new BattleCacheItem(battleGuid, answer.Task, time.GetUtcNow().UtcDateTime);
            _cachedBattles[battleGuid] = item;
            _ = Fetch(battleGuid, answer);
        }

        item.LastAccessedTime = time.GetUtcNow().UtcDateTime;
        return await item.BattleResponseTask;
    }

    // The caller receives a failure through the shared task, so it is not thrown a second time here.
    private async Task Fetch(string battleGuid, TaskCompletionSource<IGetBattleApiResponsePayload> answer)
    {
        try
        {
            var request = new ApiRequestBuilder().Get(_getBattleEndpointPath).WithQueryStringParam(_battleGuidStringParam, battleGuid)
                .Build();
            answer.SetResult(await apiService.Send<GetBattleApiResponsePayload>(request));
        }
        catch (Exception exception)
        {
            // A fetch that failed is forgotten, so that the next request for the battle asks again.
            if (_cachedBattles.TryGetValue(battleGuid, out var item) && item.BattleResponseTask == answer.Task)
            {
                _cachedBattles.Remove(battleGuid);
            }

            answer.SetException(exception);
        }
    }

    // At most one entry goes per new fetch: the one asked for least recently.
    private void Evict()
    {
        if (_cachedBattles.Count < _cacheSize)
        {
            return;
        }

        var oldest = _cachedBattles.Values.MinBy(item => item.LastAccessedTime)!;
        _cachedBattles.Remove(oldest.BattleGuid);
    }

    private sealed class BattleCacheItem(
        string battleGuid, Task<IGetBattleApiResponsePayload> battleResponseTask, DateTime lastAccessedTime)
    {
        public string BattleGuid { get; } = battleGuid;
        public Task<IGetBattleApiResponsePayload> BattleResponseTask { get; } = battleResponseTask;
        public DateTime LastAccessedTime { get; set; } = lastAccessedTime;
    }
}
