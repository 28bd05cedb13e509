using System.Numerics;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Dungeon.WindSlime;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Dungeon.Battle.BattleUnderlay;

/// <summary>The strip under a dungeon battle: a drop bag per monster place, and the wind slime that collects them.</summary>
public interface IDungeonBattleUnderlayViewController : IViewController<IDungeonBattleUnderlayView>
{
    /// <summary>A slime holding bags was tapped and burst.</summary>
    event EventHandler WindSlimeClicked;

    WindSlimeState State { get; }

    /// <param name="numCollectedBags">Bags already in the slime: the session's drops not yet handed in.</param>
    void Setup(int numCollectedBags);

    void CreateMonsterDrop(FormationPosition formationPosition, Vector3 monsterDropBagPosition, bool isAnimating);
    void AnimateCollectMonsterDrop();
    void EnableMonsterDropCollection(bool enable);
}

public interface IDungeonBattleUnderlayView : IView
{
    event EventHandler WindSlimeButtonClicked;

    Transform DropContainer { get; }
    IWindSlimeAnimator WindSlimeAnimator { get; }
    SceneObject DropBagTemplate { get; }
    float WindSlimeEntryAnimationDuration { get; }

    /// <summary>Units a second.</summary>
    float WindSlimeMovementSpeed { get; }

    float WindSlimePullDropAnimationDuration { get; }
    float WindSlimePullDropAnimationDelay { get; }
    float WindSlimeJumpMaxDistance { get; }
    AudioEventReference? SlimeMovementEvent { get; }
    AudioEventReference? SlimePullEvent { get; }
    AudioEventReference? SlimePopEvent { get; }

    void SetButtonInteractable(bool isInteractable);
}
