/*
 * Picks a title by the battle's type and builds it under the given parent. Create reads the mode's
 * battle information, lets the view creator make controller and view from the mode's template, and
 * runs the controller's Setup before returning it. Graveyard and guild boss titles are also given
 * the battle player, whose time they follow; a tower title needs only the information.
 */
using Qel.Assets.Source.Features.Battle.BattleTitles.GuildBoss;
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.Battle.Payload.BattleInfo;
using Qel.Assets.Source.Features.BattlePlayer;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Graveyard;
using Qel.Assets.Source.Features.Tower;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Battle.BattleTitles;

/// <summary>
/// The factory keeps no reference to what it makes; the receiver takes the title away again through
/// its Destroy.
/// </summary>
public interface IBattleTitleFactory
{
    /// <summary>Null for a mode without a title.</summary>
    Task<IBattleTitleViewController?> Create(BattleDataPayload battleData, IBattlePlayerViewController battlePlayer, Transform parent);
}

/// <summary>Makes the title of a tower, graveyard or guild boss battle from its template; other modes have none.</summary>
public sealed class BattleTitleFactory(IViewCreator viewCreator) : IBattleTitleFactory
{
    public const string TowerTemplate = "TowerBattleTitle";
    public const string GraveyardTemplate = "GraveyardBattleTitle";
    public const string GuildBossTemplate = "GuildBossBattleTitle";

    public async Task<IBattleTitleViewController?> Create(
        BattleDataPayload battleData, IBattlePlayerViewController battlePlayer, Transform parent)
    {
        switch (battleData.BattleType)
        {
            case BattleType.Tower:
                {
                    // Read before the view is created, so a battle without information fails
                    // without leaving a half-made title in the scene.
                    var info = Info<TowerBattleInfo>(battleData);
                    var title = await viewCreator.Create<ITowerBattleTitleViewController, ITowerBattleTitleView>(
                        TowerTemplate, parent, active: true);
                    // Awaited so that a failure in the setup, such as an unknown tower level,
                    // reaches the caller of Create.
                    await title.Setup(info);
                    return title;
                }

            case BattleType.Graveyard:
                {
                    var info = Info<GraveyardBattleInfo>(battleData);
                    var title = await viewCreator.Create<IGraveyardBattleTitleViewController, IGraveyardBattleTitleView>(
                        GraveyardTemplate, parent, active: true);
                    title.Setup(info, battlePlayer);
                    return title;
                }

            case BattleType.GuildBoss:
                {
                    var info = Info<GuildBossBattleInfo>(battleData);
                    var title = await viewCreator.Create<IGuildBossBattleTitleViewController, IGuildBossBattleTitleView>(
                        GuildBossTemplate, parent, active: true);
                    title.Setup(info, battlePlayer);
                    return title;
                }

            default:
                return null;
        }
    }

    /// <summary>
    /// Turns missing information into an error that names the mode, for example "A Tower battle has
    /// no battle information".
    /// </summary>
    private static T Info<T>(BattleDataPayload battleData)
        where T : class, IBattleInfo =>
        battleData.GetBattleInfo<T>() ?? throw new InvalidOperationException($"A {battleData.BattleType} battle has no battle information");
}
