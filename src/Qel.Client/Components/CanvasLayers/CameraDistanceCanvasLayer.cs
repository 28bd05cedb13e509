using System.Globalization;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Components.CanvasLayers;

/// <summary>Puts its canvas at its layer's distance from the camera, so that screens, menus and windows keep one order.</summary>
public sealed class CameraDistanceCanvasLayer : Component, ICanvasLayer
{
    [TemplateField]
    public string LayerAsString { get; set; } = "";

    [TemplateField]
    public float NormalizedPositionInLayer { get; set; }

    /// <summary>A name that is a number is the layer's value; an empty one is <see cref="CanvasLayer.Window"/>.</summary>
    public CanvasLayer Layer => LayerAsString.Length == 0
        ? CanvasLayer.Window
        : int.TryParse(LayerAsString, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? (CanvasLayer)value
        : Enum.Parse<CanvasLayer>(LayerAsString);

    public float PlaneDistance => CanvasLayerUtility.GetPlaneDistance(Layer, NormalizedPositionInLayer);

    public float PositionZ => CanvasLayerUtility.GetPositionZ(Layer, NormalizedPositionInLayer, Engine.Camera.Position.Z);

    protected override void OnCreated()
    {
        var canvas = SceneObject.Find<Canvas>()
            ?? throw new InvalidOperationException($"Failed to get the canvas component of {SceneObject}");
        canvas.PlaneDistance = PlaneDistance;
    }
}
