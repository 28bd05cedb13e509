/*
 * Runs a real local server over HTTP and checks how battle records are stored, fetched and
 * dropped. A test signs players in directly on the server, stores battles inside a command for an
 * account, then reads them back either through Fetch, as a client would, or through BattleStore.
 * InitializeAsync must finish before a test touches the server. Its save folder lies inside the
 * test content's folder, so the two share a lifetime.
 */
using System.Net.Http.Headers;
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.Battle.Payload.BattleInfo;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Repositories.Monsters;
using Qel.LocalServer.Battles;
using Qel.LocalServer.Core;
using Qel.LocalServer.Dungeons;

namespace Qel.Server.Tests;

public sealed class BattleFetchTests : IAsyncLifetime
{
    private readonly TestContent _content = TestContent.Create();
    private readonly HttpClient _http = new();
    private LocalServer.Core.LocalServer _server = null!;

    /// <summary>
    /// The test framework awaits this after building the instance and before the test, and builds a
    /// new instance for each test, so accounts and records from one test are not seen by another.
    /// </summary>
    public async Task InitializeAsync() =>
        _server = await LocalServer.Core.LocalServer.Start(
            new ServerOptions { DataDir = Path.Combine(_content.Folder, "save"), ContentDir = _content.Folder });

    public async Task DisposeAsync()
    {
        // The order matters: the server keeps its save folder inside the content's folder, so it
        // is stopped before that content is disposed.
        _http.Dispose();
        await _server.DisposeAsync();
        _content.Dispose();
    }

    [Fact]
    public async Task A_stored_battle_reaches_the_player_who_fought_it_with_its_information_and_rewards_and_no_one_else()
    {
        var owner = _server.Accounts.SignIn("local_device_id", "owner").AccessToken!.Token;
        var other = _server.Accounts.SignIn("local_device_id", "other").AccessToken!.Token;
        // The owner signed in first and is taken to be the first account. If that order changed,
        // the battle would belong to the other player and the owner's fetch below would fail.
        var account = _server.Accounts.All()[0];
        var (guid, battle) = _server.Commands.Run(account, command =>
        {
            var heroes = Battles.Heroes(command, [(command.State.Characters[0].Id, FormationPosition.FrontCenter)]);
            var monsters = Battles.Monsters(command, new MonsterGroupPayload { MonsterIds = [1001, 1002, 1003] });
            var outcome = Battles.Simulate(command, new BattleSetup(heroes, monsters, Seed: 5));
            var rewards = new BattleRewardPayload { CurrencyRewards = [new CurrencyPayload(CurrencyType.Gold, 40)] };
            // The record's guid comes from the store, while the battle is returned beside it as
            // the simulator made it, to compare with what comes back over HTTP.
            return (Battles.Store(
                command, BattleType.Tower, outcome.Battle, new TowerBattleInfo { TowerId = 1, TowerLevelId = 3 }, rewards),
            outcome.Battle);
        });

        var fetched = await Fetch(owner, guid);
        Assert.Equal(GetBattleApiResponsePayload.ResultSuccess, fetched.Result);
        Assert.Equal(guid, fetched.Data!.Id);
        Assert.Equal(BattleType.Tower, fetched.Data.BattleType);
        Assert.Equal(3, fetched.Data.GetBattleInfo<TowerBattleInfo>()!.TowerLevelId);
        Assert.Equal(40, fetched.Data.Rewards!.CurrencyRewards!.Single().Amount);
        // The fetched battle is a different object, rebuilt from the response, so the two are
        // compared as serialized text, which covers every field that is written.
        Assert.Equal(Wire.Write(battle), Wire.Write(fetched.Data.Battle));
        BattleRecordRules.Check(fetched.Data.Battle!);

        // Two refusals: a real guid asked for by the wrong player, and an unknown guid asked for
        // by the owner. Both must give an error and no data.
        foreach (var (token, id) in new[] { (other, guid), (owner, "no-such-battle") })
        {
            var refused = await Fetch(token, id);
            Assert.Equal(GetBattleApiResponsePayload.ResultFailed, refused.Result);
            Assert.NotNull(refused.Error);
            Assert.Null(refused.Data);
        }
    }

    [Fact]
    public async Task A_dungeon_battle_is_fought_with_the_sent_heroes_and_can_be_fetched()
    {
        var token = _server.Accounts.SignIn("local_device_id", "owner").AccessToken!.Token;
        var account = _server.Accounts.All().Single();
        // With several registrations of one service, the container resolves a single request to
        // the last one, so this picks the implementation that would be injected.
        var dungeonBattles = _server.Services.GetServices<IDungeonBattles>().Last();
        // The hero's id is read in the same command as the fight, so it can be matched with the
        // unit in the record.
        var (outcome, heroId) = _server.Commands.Run(account, command => (
            dungeonBattles.Fight(command, [
                new CharacterRequestPayload { CharacterId = command.State.Characters[0].Id, GroupPosition = FormationPosition.BackTop }],
                new MonsterGroupPayload { MonsterIds = [1001, 1002], BossGroup = true }, seed: 9),
            command.State.Characters[0].Id));

        var fetched = (await Fetch(token, outcome.BattleGuid)).Data!;
        Assert.Equal(BattleType.Dungeon, fetched.BattleType);
        Assert.True(fetched.Battle!.IsBossFight);
        Assert.Equal(outcome.Duration, fetched.Battle.BattleTime);
        // Single also proves that the sent hero fought alone, and the place must be the one in the
        // request.
        Assert.Equal(
            (heroId, FormationPosition.BackTop), (fetched.Battle.GroupA!.Single().Id, fetched.Battle.GroupA![0].GroupPosition!.Value));
        Assert.Equal(outcome.HeroesWon, fetched.Battle.IsWon);
    }

    [Fact]
    public void A_player_keeps_the_latest_records_and_those_kept_for_good_until_they_are_released()
    {
        _server.Accounts.SignIn("local_device_id", "owner");
        var account = _server.Accounts.All().Single();
        var battle = new BattlePayload { GroupA = [], GroupB = [], Actions = [] };
        // One more than the limit, so a single run already pushes out its own first record,
        // whatever was stored before.
        List<string> StoreMany(CommandContext command) =>
            [.. Enumerable.Range(0, BattleStore.KeptPerPlayer + 1).Select(_ => Battles.Store(command, BattleType.Dungeon, battle))];
        // Looks the guids up in a command of its own, after the storing command has ended, and
        // answers in the order they were given.
        bool[] Found(params string[] guids) => _server.Commands.Run(account, command =>
            guids.Select(guid => BattleStore.Find(command.Transaction, account, guid) is not null).ToArray());

        // The kept record is the oldest of all, so it would be the first to go if keeping had no
        // effect.
        var (kept, stored) = _server.Commands.Run(
            account, command => (Battles.Store(command, BattleType.Dungeon, battle, keep: true), StoreMany(command)));
        // In order: the kept record survives, the first ordinary one is beyond the limit, and the
        // newest is still there.
        Assert.Equal([true, false, true], Found(kept, stored[0], stored[^1]));

        // After the release the old record counts as an ordinary one, and a further full run of
        // newer records must push it out.
        _server.Commands.Run(account, command =>
        {
            Battles.Release(command, [kept]);
            return StoreMany(command);
        });
        Assert.Equal([false], Found(kept));
    }

    private async Task<GetBattleApiResponsePayload> Fetch(string token, string guid)
    {
        // The token goes on the request and not on the client, since one client serves both
        // players. The guid is escaped because it is placed in a query string.
        var request = new HttpRequestMessage(
            HttpMethod.Get, $"{_server.Address}/local/api/battle/get?battle_guid={Uri.EscapeDataString(guid)}");
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        var answer = await _http.SendAsync(request);
        // Holds for refusals too: they arrive with a success status and are told apart by Result
        // in the body.
        Assert.True(answer.IsSuccessStatusCode);
        return Wire.Read<GetBattleApiResponsePayload>(await answer.Content.ReadAsStringAsync());
    }
}
