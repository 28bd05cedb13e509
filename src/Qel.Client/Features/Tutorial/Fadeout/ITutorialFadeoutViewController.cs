using System.Numerics;
using Qel.Assets.Source.Features.Tutorial.Configuration;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Tutorial.Fadeout;

/// <summary>The dimmed overlay with a hole and a pointer over the object that the player must use.</summary>
public interface ITutorialFadeoutViewController : IViewController<ITutorialFadeoutView>
{
    /// <summary>False when the object has nothing to measure.</summary>
    bool TryHighlightElement(
        SceneObject target,
        HighlightPositionTarget positionTarget,
        Vector2 positionOffset,
        Vector2 pointerOffset,
        Vector2 gloveOffset,
        Vector2 scale,
        HighlightStyle style,
        float? borderSmoothness,
        bool showPointer,
        bool animatePointer,
        bool blockClickThrough,
        bool animateOverlay);

    void UnhighlightElement(bool animateOverlay);
    Task WaitForObjectClicked(SceneObject targetObject, bool waitToPropagate);
    Task WaitForPointerUp(SceneObject targetObject, bool waitToPropagate);
    void BlockWithoutHighlight();
    void UnblockWithoutHighlight();
}

public interface ITutorialFadeoutResolver
{
    /// <summary>Makes the overlay once.</summary>
    Task PreloadTutorialFadeout(IProgress<float>? progress);

    /// <summary>Fails before the overlay is preloaded.</summary>
    ITutorialFadeoutViewController GetTutorialFadeout();
}
