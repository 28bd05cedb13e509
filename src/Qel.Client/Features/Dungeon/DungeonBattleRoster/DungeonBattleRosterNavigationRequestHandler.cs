/*
 * Opens the dungeon entry roster for a navigation request. Both Handle overloads start the
 * location background, then go through Show, which gets the controller from the base class, awaits
 * its Setup and then makes it visible. GetState reads the player's choices back from the
 * controller, and the overload that takes a state feeds them into Setup again, so a return visit
 * finds the same team, boosters and difficulty.
 */
using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Dungeon.DungeonBattleRoster;

public interface IDungeonBattleRosterNavigationRequestHandler
    : IStatefulNavigationRequestHandler<DungeonBattleRosterNavigationRequest, DungeonBattleRosterNavigationState>, INavigateFromHandler;

/// <summary>Makes the entry roster on the first visit of any dungeon and sets it up again on every later one.</summary>
public sealed class DungeonBattleRosterNavigationRequestHandler(
    IViewCreator viewCreator,
    ILocationBackgroundService locationBackgroundService,
    IDungeonLocationKeyResolver dungeonLocationKeyResolver)
    : ScreenNavigationRequestHandler<IDungeonBattleRosterViewController, IDungeonBattleRosterView>(viewCreator, TemplateName),
      IDungeonBattleRosterNavigationRequestHandler
{
    public const string TemplateName = "DungeonBattleRosterCanvas";

    /// <summary>
    /// Null for the team makes the controller look for the one last saved for this dungeon, whose
    /// stored difficulty can replace Normal.
    /// </summary>
    public Task Handle(DungeonBattleRosterNavigationRequest request, IProgress<float>? progress)
    {
        ShowBackground(request.Dungeon, DungeonDifficulty.Normal);
        return Show(request.Dungeon, null, null, DungeonDifficulty.Normal, progress);
    }

    public Task Handle(DungeonBattleRosterNavigationRequest request, DungeonBattleRosterNavigationState state, IProgress<float>? progress)
    {
        ShowBackground(request.Dungeon, state.SelectedDifficulty);
        return Show(request.Dungeon, state.SelectedCharacterIds, state.SelectedBoosters, state.SelectedDifficulty, progress);
    }

    // Before the roster first shows there is no choice to keep; an empty one falls back to the dungeon's saved team.
    public DungeonBattleRosterNavigationState GetState() =>
        Controller is { } controller
            ? new(controller.SelectedCharacters, [.. controller.SelectedBoosters], controller.SelectedDifficulty)
            : new([], [], DungeonDifficulty.Normal);

    private async Task Show(
        DungeonPayload dungeon,
        Dictionary<BattlePlayer.Payload.FormationPosition, int>? characterIds,
        IEnumerable<Items.ItemPayload>? boosters,
        DungeonDifficulty difficulty,
        IProgress<float>? progress)
    {
        var controller = await GetController(progress);
        // Awaited before Show so that the screen appears with this dungeon's data; if it throws,
        // the controller isn't shown.
        await controller.Setup(dungeon, characterIds, boosters, difficulty);
        controller.Show();
    }

    /// <summary>
    /// Not awaited, so the roster doesn't wait for the backdrop. The controller asks for the
    /// background again at the end of its Setup, which covers a difficulty taken from a saved team.
    /// </summary>
    private void ShowBackground(DungeonPayload dungeon, DungeonDifficulty difficulty) =>
        locationBackgroundService.ShowLocation(dungeonLocationKeyResolver.GetLocationKey(dungeon.Name!, difficulty)).FireAndForget();
}
