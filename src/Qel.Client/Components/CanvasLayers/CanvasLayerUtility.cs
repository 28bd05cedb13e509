/*
 * Turns a canvas layer and a position within it into a camera distance or world depth.
 */
namespace Qel.Assets.Source.Components.CanvasLayers;

public static class CanvasLayerUtility
{
    /// <summary>
    /// One above the highest layer value, 10 here, so Window at position 0.5 gets 10 - 5 - 0.5 =
    /// 4.5.
    /// </summary>
    private static readonly int Layers = Enum.GetValues<CanvasLayer>().Cast<int>().Max() + 1;

    public static float GetPlaneDistance(CanvasLayer canvasLayer, float normalizedPositionInLayer) =>
        Layers - (int)canvasLayer - normalizedPositionInLayer;

    /// <param name="cameraZ">The main camera's world depth.</param>
    public static float GetPositionZ(CanvasLayer canvasLayer, float normalizedPositionInLayer, float cameraZ) =>
        cameraZ + GetPlaneDistance(canvasLayer, normalizedPositionInLayer);
}
