using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.BattlePlayer.Units;

public interface IHpBarViewController : IViewController<IHpBarView>
{
    /// <summary>The share of HP, from 0 to 1.</summary>
    void SetValue(float value, bool animate);

    void Update();
}

public interface IHpBarView : IView
{
    /// <summary>The unit's HP as a share of its maximum.</summary>
    Image FillImage { get; }

    /// <summary>HP just lost, trailing down to the HP fill.</summary>
    Image DamageFillImage { get; }
}

/// <summary>The countdown to a unit's next action, on battle time.</summary>
public interface ICountdownBarViewController : IViewController<ICountdownBarView>
{
    void Setup(Services.Timers.ITimer timer, float value);
    void SetStartTime(float? startTime);
    void SetEndTime(float? endTime, bool animate);
    void StopCountDown();
    void Update();
}

public interface ICountdownBarView : IView
{
    Image FillImage { get; }

    bool Reversed { get; }

    void PlayEndTimeChangedAnimation();
}

public interface IStatusContainerViewController : IViewController<IStatusContainerView>
{
    void AddStatus(StatusInfo statusInfo, bool animate);
    void RemoveStatus(StatusInfo statusInfo, bool animate);
    void ClearStatuses();
}

public interface IStatusContainerView : IView
{
    /// <summary>Where status icons are created; its layout arranges them.</summary>
    Transform Container { get; }
}

public interface ISkillChargeView : IView
{
    void SetOn(bool isOn, bool animate);
}
