/*
 * Keeps the drawing of a strip item apart from its controller, which pushes state in and listens
 * for clicks.
 */
using Qel.Assets.Source.Repositories.Graveyards;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Graveyard;

public interface IGraveyardLevelListItemView : IView
{
    /// <summary>Raised with the view as sender.</summary>
    event EventHandler ButtonClicked;

    int NumStars { get; }
    float Width { get; }

    void SetSelected(bool isSelected);
    void SetMonsterAvatarSprite(Engine.Rendering.Sprite sprite);
    void SetLevelType(GraveyardLevelType levelType);
    void SetLevelLabelText(string text);
    /// <summary>
    /// The star is a zero-based index and must be below NumStars.
    /// </summary>
    void SetStarCompleted(int numStar, bool isCompleted);
    void SetLocked(bool isLocked);
}
