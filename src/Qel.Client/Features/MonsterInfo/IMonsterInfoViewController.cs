using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.MonsterInfo;

/// <summary>A monster's name, level, element and portrait.</summary>
public interface IMonsterInfoViewController : IViewController<IMonsterInfoView>
{
    /// <summary>The monster of the last set-up.</summary>
    BattleMonsterPayload? Monster { get; }

    void Setup(BattleMonsterPayload battleMonsterPayload);
}

public interface IMonsterInfoView : IView;
