/*
 * Exposes a canvas layer's distance from the camera and its world depth.
 */
namespace Qel.Assets.Source.Components.CanvasLayers;

public interface ICanvasLayer
{
    float PlaneDistance { get; }
    float PositionZ { get; }
}
