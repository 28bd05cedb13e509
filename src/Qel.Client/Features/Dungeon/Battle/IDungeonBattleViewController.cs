using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Dungeon.Battle;

/// <summary>The screen that watches a dungeon session, battle after battle.</summary>
public interface IDungeonBattleViewController : IViewController<IDungeonBattleView>
{
    /// <summary>Completes when the session's current battle is positioned and ready to play.</summary>
    Task Setup(BattleSessionPayload battleSession, UnitAnimatorReference[]? existingUnitAnimators);

    void Play();
}

public interface IDungeonBattleView : IView;
