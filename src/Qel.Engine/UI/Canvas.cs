using Qel.Engine.Scenes;

namespace Qel.Engine.UI;

/// <summary>The plane on which the graphics below it are drawn.</summary>
public sealed class Canvas : Component
{
    /// <summary>Stays where its transform puts it, in place of following the camera and filling the screen.</summary>
    [TemplateField]
    public bool InWorld { get; init; }

    /// <summary>How far in front of the camera a screen canvas lies; the nearer one covers the farther.</summary>
    [TemplateField]
    public float PlaneDistance { get; set; } = 5;

    protected override void OnCreated() => RectTransform.ScreenCanvas = InWorld ? null : this;
}
