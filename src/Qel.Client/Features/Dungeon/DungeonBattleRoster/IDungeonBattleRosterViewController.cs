/*
 * Contracts for the screen where the player picks a team, boosters and a difficulty before a
 * dungeon session. The last three parameters of Setup have the same shapes as the controller's
 * three Selected properties, so a selection read from one can be passed back to the other. The
 * navigation handler pairs its request with a state type and is also told about navigation away.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.Dungeon.DungeonProgressBar;
using Qel.Assets.Source.Features.Dungeon.DungeonSettings;
using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Dungeon.DungeonBattleRoster;

/// <summary>The roster before a dungeon session: team, difficulty, boosters and the session's length.</summary>
public interface IDungeonBattleRosterViewController : IViewController<IDungeonBattleRosterView>
{
    /// <summary>
    /// Keyed by position, so a position holds at most one character id.
    /// </summary>
    Dictionary<FormationPosition, int> SelectedCharacters { get; }
    IEnumerable<ItemPayload> SelectedBoosters { get; }
    DungeonDifficulty SelectedDifficulty { get; }

    /// <summary>
    /// The characters and boosters may be null, but the caller has to choose a dungeon and a
    /// difficulty.
    /// </summary>
    Task Setup(
        DungeonPayload dungeonPayload,
        Dictionary<FormationPosition, int>? selectedCharacterIds,
        IEnumerable<ItemPayload>? selectedBoosters,
        DungeonDifficulty dungeonDifficulty);
}

public interface IDungeonBattleRosterView : IView
{
    Canvas Canvas { get; }
    IBattleRosterView BattleRosterView { get; }
    IDungeonProgressBarView DungeonProgressBar { get; }
    IDungeonSettingsView DungeonSettingsView { get; }

    void SetDungeonName(string name);
    void SetLevelLocked(bool isLocked);
    void SetLevelLockedLabelText(string text);
    /// <summary>Completes when the view has gone; a show in between leaves it pending.</summary>
    Task AnimateHide();
}

public interface IDungeonBattleRosterNavigationRequestHandler
    : IStatefulNavigationRequestHandler<DungeonBattleRosterNavigationRequest, DungeonBattleRosterNavigationState>, INavigateFromHandler;
