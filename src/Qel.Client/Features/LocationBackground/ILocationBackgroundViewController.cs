/*
 * Stands between the background service and the canvas that draws the picture: the controller
 * receives a sprite and passes it to its view, which also answers whether it is visible.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.LocationBackground;

public interface ILocationBackgroundViewController : IViewController<ILocationBackgroundView>
{
    bool BackgroundImageVisible { get; }

    /// <summary>Puts the picture in and fades the view in.</summary>
    void Show(Sprite sprite);
}

public interface ILocationBackgroundView : IView
{
    bool BackgroundImageVisible { get; }

    void SetCamera(Engine.Rendering.Camera camera);
    void SetLocationImage(Sprite sprite);
}
