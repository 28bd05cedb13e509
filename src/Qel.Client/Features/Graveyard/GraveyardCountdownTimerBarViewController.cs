using Qel.Assets.Source.Repositories.Graveyards;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Graveyard;

/// <summary>The graveyard battle's time bar, with one star marker per stage.</summary>
public interface IGraveyardCountdownTimerBarViewController : IViewController<IGraveyardCountdownTimerBarView>
{
    /// <summary>Builds the markers and shows elapsed time 0.</summary>
    void Setup(GraveyardLevelPayload graveyardLevel);

    /// <summary>Seconds of battle time since the battle's start.</summary>
    void SetElapsedTime(float time);
}

/// <summary>
/// Empties over the level's longest stage time; a stage's star stays lit until the battle outlasts that stage's time, so the
/// longest stage sits at the left end and the shortest goes out first.
/// </summary>
public sealed class GraveyardCountdownTimerBarViewController
    : ViewController<IGraveyardCountdownTimerBarView>, IGraveyardCountdownTimerBarViewController
{
    private GraveyardLevelPayload? _graveyardLevel;
    private float _totalTime;
    private Dictionary<GraveyardStageType, IGraveyardCountdownTimerBarStarMarkerView> _stageMarkers = [];

    public void Setup(GraveyardLevelPayload graveyardLevel)
    {
        _graveyardLevel = graveyardLevel;
        var stages = graveyardLevel.Stages ?? [];
        _totalTime = stages.Length == 0 ? 0 : stages.Max(stage => stage.StageTime);
        _stageMarkers = [];
        foreach (var stage in stages)
        {
            var marker = View.GraveyardStageMarkerTemplate.Clone(View.MarkerContainer);
            marker.SetActive(true);
            var markerView = marker.Find<IGraveyardCountdownTimerBarStarMarkerView>()
                ?? throw new InvalidOperationException("A graveyard stage marker has no star marker view");
            markerView.SetStarActive(true);
            markerView.SetNormalizedPosition(1 - (stage.StageTime / _totalTime));
            markerView.SetMarkerLineVisible(stage.StageType != GraveyardStageType.OneStar);
            _stageMarkers[stage.StageType] = markerView;
        }

        SetElapsedTime(0);
    }

    public void SetElapsedTime(float time)
    {
        var fill = 1 - (time / _totalTime);
        View.SetImageFillAmount(fill);
        View.SetClockIconNormalizedPositionX(fill);
        foreach (var stage in _graveyardLevel?.Stages ?? [])
        {
            if (_stageMarkers.TryGetValue(stage.StageType, out var marker))
            {
                marker.SetStarActive(time <= stage.StageTime);
            }
        }
    }
}
