/*
 * Registers itself as a game state part, whose Write adds the formations that
 * SingleBattles.SaveFormation stored for the player to the response.
 */
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Services.User.Payload;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.SingleBattles;

/// <summary>Hands the saved formations to the game state.</summary>
public sealed class SingleBattlesFeature : IFeature, IGameStatePart
{
    public void AddServices(IServiceCollection services) => services.AddSingleton<IGameStatePart>(this);

    public void Map(FeatureRoutes routes)
    {
    }

    /// <summary>
    /// Appends rather than assigns, so setups already in the response are kept; a null list counts
    /// as empty.
    /// </summary>
    public void Write(CommandContext command, GetGameStateApiResponsePayload gameState) =>
        gameState.BattleFormationSetups = [
            .. gameState.BattleFormationSetups ?? [],
            .. command.State.Part<List<BattleFormationSetupPayload>>(SingleBattles.FormationsPart)];
}
