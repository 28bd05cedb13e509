/*
 * Lets the graveyard screen drive one strip item: Setup hands it a level, then the setters mark
 * selection, lock and stars.
 */
using Qel.Assets.Source.Repositories.Graveyards;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Graveyard;

/// <summary>One level of the graveyard's strip.</summary>
public interface IGraveyardLevelListItemViewController : IViewController<IGraveyardLevelListItemView>
{
    event EventHandler ButtonClicked;

    /// <summary>
    /// Null until Setup has run.
    /// </summary>
    GraveyardLevelPayload? GraveyardLevel { get; }
    float Width { get; }

    void Setup(GraveyardLevelPayload graveyardLevel);
    void SetSelected(bool isSelected);
    void SetLocked(bool isLocked);
    void SetStarCompleted(GraveyardStageType completionStage, bool isCompleted);
}
