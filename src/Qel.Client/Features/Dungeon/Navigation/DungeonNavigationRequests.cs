/*
 * Gathers the dungeon feature's navigation requests, for the battle, its roster, the details
 * window and the report window, together with the roster's state. A handler declares the request
 * type it serves, so the class of a request decides where it goes and its properties carry what
 * the screen needs to set itself up. Payloads are fixed at construction; only the hero figures of
 * a battle request can change afterwards.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.BattleRoster.Navigation;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Dungeon.Navigation;

public sealed class DungeonBattleNavigationRequest(BattleSessionPayload battleSession, UnitAnimatorReference[]? existingUnitAnimators)
    : INavigationRequest
{
    public BattleSessionPayload BattleSession { get; } = battleSession;

    /// <summary>Hero figures already on screen, for the first battle; cleared once a visit is set up.</summary>
    public UnitAnimatorReference[]? ExistingUnitAnimators { get; set; } = existingUnitAnimators;
}

public sealed class DungeonBattleRosterNavigationRequest(DungeonPayload dungeon) : INavigationRequest
{
    public DungeonPayload Dungeon { get; } = dungeon;
}

/// <summary>
/// Only the difficulty is kept here; characters and boosters are passed on to the base state.
/// </summary>
public sealed class DungeonBattleRosterNavigationState(
    Dictionary<FormationPosition, int> selectedCharacters,
    List<ItemPayload> selectedBoosters,
    DungeonDifficulty selectedDifficulty) : BattleRosterNavigationState(selectedCharacters, selectedBoosters)
{
    public DungeonDifficulty SelectedDifficulty { get; } = selectedDifficulty;
}

public sealed class DungeonDetailsWindowNavigationRequest(DungeonPayload dungeon) : INavigationRequest
{
    public DungeonPayload Dungeon { get; } = dungeon;
}

public sealed class DungeonReportWindowNavigationRequest(BattleSessionReportData reportData) : INavigationRequest
{
    public BattleSessionReportData ReportData { get; } = reportData;
}
