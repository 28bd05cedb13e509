/*
 * Checks how BattleResolver caches battles, by counting the requests that reach a scripted API.
 * Fake time gives each request its own moment, so the order of last use is certain. A battle still
 * being fetched is shared, an answer is kept even when it reports failure, and a fetch that throws
 * is not kept.
 */
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.Battle.BattleResolver;
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Client.Tests.Services.Api;

namespace Qel.Client.Tests.Features.Battle;

public sealed class BattleResolverTests
{
    private const string Route = "/battle/get";

    private readonly ScriptedApiService _api = new();
    private readonly FakeTimeProvider _time = new();
    private readonly BattleResolver _resolver;

    public BattleResolverTests() => _resolver = new BattleResolver(_api, _time);

    [Fact]
    public async Task Two_requests_for_one_battle_share_one_fetch_and_its_answer()
    {
        var answer = new TaskCompletionSource<object?>();
        // The answer is held back so that the second request comes while the first is still under
        // way; otherwise a finished, cached answer could pass the test too.
        _api.Hold(Route, answer.Task);

        var first = _resolver.GetBattle("a");
        var second = _resolver.GetBattle("a");
        answer.SetResult(new GetBattleApiResponsePayload { Result = GetBattleApiResponsePayload.ResultSuccess });

        Assert.Same(await first, await second);
        Assert.Equal("?battle_guid=a", Assert.Single(_api.Sent).QueryString);
    }

    [Fact]
    public async Task The_eleventh_battle_evicts_the_one_asked_for_least_recently()
    {
        _api.Answer(Route, new GetBattleApiResponsePayload { Result = GetBattleApiResponsePayload.ResultFailed });
        foreach (var id in Enumerable.Range(0, 10))
        {
            await _resolver.GetBattle($"b{id}");
            // Sets the requests a second apart, b0 at 0 s up to b9 at 9 s, so no two tie for the
            // oldest.
            _time.Advance(TimeSpan.FromSeconds(1));
        }

        // Asking again moves b0 from 0 s to 10 s, which leaves b1, last asked for at 1 s, as the
        // oldest when b10 needs room.
        await _resolver.GetBattle("b0");
        await _resolver.GetBattle("b10");
        _api.Sent.Clear();
        await _resolver.GetBattle("b0");
        await _resolver.GetBattle("b2");
        // b1 comes last because fetching it evicts another battle: asked for before b2, it would
        // push b2 out and cause a second request.
        await _resolver.GetBattle("b1");

        Assert.Equal(["?battle_guid=b1"], _api.Sent.Select(request => request.QueryString));
    }

    [Fact]
    public async Task A_failed_fetch_is_asked_again_and_a_failed_answer_is_kept()
    {
        _api.Fail(Route);
        await Assert.ThrowsAsync<HttpRequestException>(() => _resolver.GetBattle("x"));
        _api.Answer(Route, new GetBattleApiResponsePayload { Result = GetBattleApiResponsePayload.ResultFailed, Error = "No battle x" });

        var answer = await _resolver.GetBattle("x");
        await _resolver.GetBattle("x");

        Assert.Equal(GetBattleApiResponsePayload.ResultFailed, answer.Result);
        // Three calls make two requests: the one that threw and the one answered with a failure,
        // which then also serves the third call.
        Assert.Equal(2, _api.Sent.Count);
    }
}
