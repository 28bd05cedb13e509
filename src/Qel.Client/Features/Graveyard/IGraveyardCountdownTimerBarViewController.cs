using Qel.Assets.Source.Repositories.Graveyards;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Graveyard;

/// <summary>The graveyard battle's time bar, with one star marker per stage.</summary>
public interface IGraveyardCountdownTimerBarViewController : IViewController<IGraveyardCountdownTimerBarView>
{
    /// <summary>Builds the markers and shows elapsed time 0.</summary>
    void Setup(GraveyardLevelPayload graveyardLevel);

    /// <summary>Seconds of battle time since the battle's start.</summary>
    void SetElapsedTime(float time);
}

public interface IGraveyardCountdownTimerBarView : IView
{
    Transform MarkerContainer { get; }

    /// <summary>One star marker, cloned for each stage.</summary>
    SceneObject GraveyardStageMarkerTemplate { get; }

    void SetImageFillAmount(float fillAmount);
    void SetClockIconNormalizedPositionX(float normalizedPositionX);
}
