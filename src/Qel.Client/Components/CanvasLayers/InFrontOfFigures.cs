using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Components.CanvasLayers;

/// <summary>
/// Draws the graphics below it a little nearer the camera than the rest of its screen. Figures stand just in front of their
/// screen's canvas, so names and badges laid over them need this to stay readable.
/// </summary>
public sealed class InFrontOfFigures : Component
{
    /// <summary>Further than a figure is brought forward, and far less than the gap between two canvas layers.</summary>
    [TemplateField]
    public float DepthOffset { get; set; } = 0.2f;

    protected override void OnCreated()
    {
        if (SceneObject.Find<Canvas>() is not { InWorld: true })
        {
            throw new InvalidOperationException($"{SceneObject} needs an in-world canvas to draw at its own depth");
        }

        Transform.LocalPosition = Transform.LocalPosition with { Z = -DepthOffset };
    }
}
