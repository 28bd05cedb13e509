using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.WorldMap.Navigation;
using Qel.Assets.Source.Installers;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Engine;

namespace Qel.Desktop;

/// <summary>
/// The game as it plays, with the client believing every dungeon at a level that opens all three booster slots of its roster:
/// for looking at a filled slot without first raising a dungeon. The server still holds the real levels, so a start refuses.
/// </summary>
internal static class BoosterSlotScene
{
    // The level at which the last booster slot opens.
    private const int OpenLevel = 6;

    public static void Open(GameEngine engine, HostServices services) =>
        DevelopmentGame.Start(engine, services, "boosters", composition =>
        {
            composition.Resolve<INavigationService>().NavigationCompleted += (_, e) =>
            {
                if (e.Request is WorldMapNavigationRequest && composition.Resolve<IUserModelResolver>().GetUserModel() is { } model)
                {
                    // A dungeon never entered has no progress yet and counts as level 1.
                    foreach (var dungeon in composition.Resolve<IDungeonRepository>().GetAll())
                    {
                        if (model.GetDungeonProgress(dungeon.DungeonId) is not { } progress)
                        {
                            model.DungeonProgresses.Add(progress = new DungeonProgressPayload { DungeonId = dungeon.DungeonId, Level = 1 });
                        }

                        // The experience counts from the dungeon's start: the sum of every level up to this one.
                        if (progress.Level < OpenLevel && dungeon.Levels is { } levels)
                        {
                            (progress.Level, progress.CurrentExp) =
                                (OpenLevel, levels.Where(level => level.Level <= OpenLevel).Sum(level => level.Experience));
                        }
                    }
                }
            };
        });
}
