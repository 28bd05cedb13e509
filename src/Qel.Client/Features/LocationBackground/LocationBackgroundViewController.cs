using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.LocationBackground;

public sealed class LocationBackgroundViewController(
    GameEngine engine) : ViewController<ILocationBackgroundView>, ILocationBackgroundViewController
{
    public bool BackgroundImageVisible => View.BackgroundImageVisible;

    public override void OnInit() => View.SetCamera(engine.Camera);

    public void Show(Sprite sprite)
    {
        View.SetLocationImage(sprite);
        View.Show();
    }
}
