/*
 * Holds the template parts of the town screen and offers them to the controller through ITownView.
 * The template fills the nullable properties, and the interface getters hand out the buildings as
 * non-null. The view decides nothing about locks, dots or sound; TownViewController does.
 */
using Qel.Assets.Source.Features.Town.TownObject;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Town;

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

public sealed class TownView : View, ITownView
{
    [TemplateField(Required = true)]
    public Canvas? Canvas { get; set; }

    [TemplateField(Required = true)]
    public TownObjectView? MarketObjectView { get; set; }

    [TemplateField(Required = true)]
    public TownObjectView? TavernObjectView { get; set; }

    [TemplateField(Required = true)]
    public TownObjectView? BlacksmithObjectView { get; set; }

    [TemplateField(Required = true)]
    public TownObjectView? MissionsObjectView { get; set; }

    [TemplateField(Required = true)]
    public TownObjectView? CargoShipObjectView { get; set; }

    /// <summary>
    /// Optional, unlike the buildings: a town template may leave the sound out.
    /// </summary>
    [TemplateField]
    [AssetName("sound")]
    public string? AmbientSound { get; set; }

    /// <summary>
    /// The null-forgiving getters rest on Required = true on the fields behind them, so they are
    /// meant to be read after the template has been filled.
    /// </summary>
    public ITownObjectView MarketObject => MarketObjectView!;

    public ITownObjectView TavernObject => TavernObjectView!;

    public ITownObjectView BlacksmithObject => BlacksmithObjectView!;

    public ITownObjectView MissionsObject => MissionsObjectView!;

    public ITownObjectView CargoShipObject => CargoShipObjectView!;

    public AudioEventReference? AmbientSoundEvent => AudioEventReference.Of(AmbientSound);

    /// <summary>
    /// Null until TownViewController.OnInit passes the engine's camera in; SetCanvasCamera stores
    /// it and does not touch Canvas.
    /// </summary>
    public Camera? Camera { get; private set; }

    // Every canvas follows the one camera; the view keeps it for those who ask.
    public void SetCanvasCamera(Camera camera) => Camera = camera;
}
