using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.DefenseElementIcon;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.MonsterInfo;

/// <summary>A monster's name and level, race, HP, experience and defence element with its strength.</summary>
public interface IMonsterInfoViewController : IViewController<IMonsterInfoView>
{
    /// <summary>The monster of the last set-up.</summary>
    BattleMonsterPayload? Monster { get; }

    void Setup(BattleMonsterPayload battleMonsterPayload);
}

public interface IMonsterInfoView : IView
{
    Transform DefenseElementContainer { get; }

    DefenseElementIconView GetDefenseElementIconTemplate(DefenseElement defenseElement);
    void SetMonsterExp(string exp);
    void SetMonsterMaxHp(string hp);
    void SetMonsterNameLevelLabelText(string text);

    /// <summary>Does nothing on a panel without a race line.</summary>
    void SetMonsterRaceLabelText(string text);
}
