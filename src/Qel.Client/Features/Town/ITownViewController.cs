/*
 * Declares the two sides of the town screen: a controller whose Setup brings the buildings up to
 * date, and a view that hands out one sub-view per building, an optional ambient sound and a
 * camera setter.
 */
using Qel.Assets.Source.Features.Town.TownObject;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Town;

public interface ITownViewController : IViewController<ITownView>, IDisposable
{
    /// <summary>Refreshes every building from the user model.</summary>
    Task Setup();
}

public interface ITownView : IView
{
    ITownObjectView MarketObject { get; }
    ITownObjectView TavernObject { get; }
    ITownObjectView BlacksmithObject { get; }
    ITownObjectView MissionsObject { get; }
    ITownObjectView CargoShipObject { get; }
    AudioEventReference? AmbientSoundEvent { get; }

    void SetCanvasCamera(Engine.Rendering.Camera camera);
}
