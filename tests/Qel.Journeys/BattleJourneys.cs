/*
 * Checks how the client fetches a stored battle from the local server. A small battle is simulated
 * and stored on the server side, then the resolver is asked for it twice and for an unknown guid
 * once. The request count shows which answers came over the wire.
 */
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.Battle.Payload.BattleInfo;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Repositories.Monsters;
using Qel.Journeys.Harness;
using Qel.LocalServer.Battles;

namespace Qel.Journeys;

public sealed class BattleJourneys
{
    [Fact]
    public async Task The_client_fetches_a_fought_battle_once_with_its_information_and_learns_of_an_unknown_one()
    {
        await using var game = await Game.Start(Saves.New);
        // The command returns the stored guid together with the hero's id, so that the fetched
        // record can later be matched to the hero that fought.
        var (guid, heroId) = game.Server.Commands.Run(game.Player, command =>
        {
            var hero = command.State.Characters[0];
            var outcome = Battles.Simulate(command, new BattleSetup(
                Battles.Heroes(command, [(hero.Id, FormationPosition.FrontCenter)]),
                Battles.Monsters(command, new MonsterGroupPayload { MonsterIds = [1001, 1002, 1003] }),
                Seed: 11));
            return (Battles.Store(command, BattleType.Tower, outcome.Battle,
                new TowerBattleInfo { TowerId = 1, TowerLevelId = 2 }), hero.Id);
        });

        var resolver = game.Get<IBattleResolver>();
        var answer = game.Finish(() => resolver.GetBattle(guid));
        var again = game.Finish(() => resolver.GetBattle(guid));
        var unknown = game.Finish(() => resolver.GetBattle("no-such-battle"));

        Assert.Same(answer, again);
        // Three calls make two requests: one for the stored guid, none for its repeat, one for the
        // unknown guid.
        Assert.Equal(2, game.RequestsTo("/battle/get"));
        Assert.Equal((GetBattleApiResponsePayload.ResultSuccess, 2),
            (answer.Result, answer.Data!.GetBattleInfo<TowerBattleInfo>()!.TowerLevelId));
        // One hero was sent in, so GroupA must hold exactly one unit; Single fails on more or
        // none.
        Assert.Equal(heroId, answer.Data.Battle!.GroupA!.Single().Id);
        BattleRecordRules.Check(answer.Data.Battle);
        Assert.Equal((GetBattleApiResponsePayload.ResultFailed, null), (unknown.Result, unknown.Data));
    }
}
