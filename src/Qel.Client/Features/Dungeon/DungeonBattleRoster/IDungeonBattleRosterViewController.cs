using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Dungeon.DungeonBattleRoster;

/// <summary>The roster before a dungeon session: team, difficulty, boosters and the session's length.</summary>
public interface IDungeonBattleRosterViewController : IViewController<IDungeonBattleRosterView>
{
    Dictionary<FormationPosition, int> SelectedCharacters { get; }
    IEnumerable<ItemPayload> SelectedBoosters { get; }
    DungeonDifficulty SelectedDifficulty { get; }

    Task Setup(
        DungeonPayload dungeonPayload,
        Dictionary<FormationPosition, int>? selectedCharacterIds,
        IEnumerable<ItemPayload>? selectedBoosters,
        DungeonDifficulty dungeonDifficulty);
}

public interface IDungeonBattleRosterView : IView
{
    void SetLevelLocked(bool isLocked);
    void SetLevelLockedLabelText(string text);
    Task AnimateHide();
}
