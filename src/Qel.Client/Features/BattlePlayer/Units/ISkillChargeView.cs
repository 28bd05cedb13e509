/*
 * Contract for one charge pip, switched with or without animation.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.BattlePlayer.Units;

public interface ISkillChargeView : IView
{
    void SetOn(bool isOn, bool animate);
}
