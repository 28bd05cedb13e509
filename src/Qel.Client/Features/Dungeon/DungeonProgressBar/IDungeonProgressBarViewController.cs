using System.Numerics;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Dungeon.DungeonProgressBar;

/// <summary>A session's time bar with its boss markers and countdown.</summary>
public interface IDungeonProgressBarViewController : IViewController<IDungeonProgressBarView>
{
    /// <summary>The bar's four world corners, computed once.</summary>
    Vector3[] WorldCorners { get; }

    TimeSpan TotalDuration { get; }

    Task Setup(TimeSpan totalDuration, TimeSpan bossInterval, TimeSpan bossFightOffset, bool showTotalTime);
    void SetProgressBarValue(float normalizedValue, bool currentBattleIsBoss, BossFightInfoPayload[]? bossFights);

    /// <summary>Without an update time the session time stands still.</summary>
    void SetCurrentSessionTime(TimeSpan currentSessionTime, DateTime? updatedTime);

    void SetBossFightOffset(TimeSpan value);
    void StartCountdown();
    void StopCountdown();
    IBossIndicatorView? GetNextBossIndicator();
    void AnimateUpdateTotalTime();
}

public interface IDungeonProgressBarView : IView
{
    float Width { get; }
    Transform BossIndicatorContainer { get; }

    /// <summary>The bar's corners in world space: bottom left, top left, top right, bottom right.</summary>
    Vector3[] GetWorldCorners();

    void SetProgress(float value);
    void SetTimeRemainingLabelValue(string labelText);
    void SetTimeRemainingLabelVisible(bool isVisible);
    void AnimateUpdateTotalTime();
}

/// <summary>One boss marker on the bar.</summary>
public interface IBossIndicatorView : IView
{
    string RemainingTimeLabel { get; }

    void Setup(BossIndicatorState state, bool? bossDefeated = null);
    void AnimateSetAnchoredPositionX(float anchoredPositionX, float animateTime);
    void SetRemainingTimeLabel(string text);
    void SetRemainingTimeVisible(bool isVisible);
    void AnimateActivateRemainingTime();
}
