using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.Dungeon.Battle;
using Qel.Assets.Source.Features.Dungeon.DungeonBattleRoster;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Dungeon.Navigation;

public interface IDungeonBattleNavigationRequestHandler : INavigationRequestHandler<DungeonBattleNavigationRequest>, INavigateFromHandler;

/// <summary>
/// Shows the dungeon's place, makes the battle screen on the first visit and keeps it, and starts it for the session asked for.
/// </summary>
public sealed class DungeonBattleNavigationRequestHandler(
    IViewCreator viewCreator,
    ILocationBackgroundService locationBackgroundService,
    IDungeonLocationKeyResolver dungeonLocationKeyResolver,
    IDungeonRepository dungeonRepository,
    IGameMusicService gameMusicService,
    IMainMenuResolver mainMenuResolver,
    IAudioService audioService)
    : ScreenNavigationRequestHandler<IDungeonBattleViewController, IDungeonBattleView>(viewCreator, TemplateName),
      IDungeonBattleNavigationRequestHandler
{
    public const string TemplateName = "DungeonBattleCanvas";
    public const string StartBattleSound = "event:/UI/Features/BattleRoster/StartBattle";

    public async Task Handle(DungeonBattleNavigationRequest navigationRequest, IProgress<float>? progress)
    {
        var session = navigationRequest.BattleSession;
        var dungeon = dungeonRepository.GetById(session.DungeonId);
        locationBackgroundService.ShowLocation(
            dungeonLocationKeyResolver.GetLocationKey(dungeon.Name!, session.Difficulty)).FireAndForget();
        SetBottomMenuActiveToggle();

        try
        {
            var controller = await GetController(progress);
            controller.Hide();
            await controller.Setup(session, navigationRequest.ExistingUnitAnimators);
            // The set-up leaves many short-lived records behind; a collection now keeps it from landing mid-battle.
            FullCollection.InBackground();
            GC.WaitForPendingFinalizers();
            controller.Show();
            controller.Play();
            gameMusicService.PlayBattleTheme();
            audioService.PlayOneShot(StartBattleSound);
        }
        finally
        {
            // The figures belong to the battle player now, or have gone back to the pool: a return here must not hand them out again.
            navigationRequest.ExistingUnitAnimators = null;
        }
    }

    public override Task HandleNavigateFrom(IProgress<float>? progress)
    {
        Controller?.Hide();
        gameMusicService.PlayMainTheme();
        return Task.CompletedTask;
    }

    private void SetBottomMenuActiveToggle() => mainMenuResolver.GetBottomMenu()?.SetActiveToggle(BottomMenuToggleType.WorldMap);
}
