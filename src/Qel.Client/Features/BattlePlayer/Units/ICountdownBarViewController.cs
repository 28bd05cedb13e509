using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.BattlePlayer.Units;

/// <summary>The countdown to a unit's next action, on battle time.</summary>
public interface ICountdownBarViewController : IViewController<ICountdownBarView>
{
    void Setup(Services.Timers.ITimer timer, float value);
    void SetStartTime(float? startTime);
    void SetEndTime(float? endTime, bool animate);
    void StopCountDown();
    void Update();
}
