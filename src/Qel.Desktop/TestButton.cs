/*
 * Builds a clickable button with a text label for a test scene's container, placing it by the
 * number of children already there.
 */
using System.Numerics;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Desktop;

/// <summary>The test scenes' plain buttons: white, with their label in black, one below the other in their container.</summary>
internal static class TestButton
{
    private const float Height = 96;
    private const float Gap = 12;

    public static Button Create(RectTransform container, string label, Font? font, Action onClick)
    {
        // Read before the new rect is added, so it is the number of slots already taken. With two
        // children the third button sits at -2 * (96 + 12) = -216 from the top. Any other child of
        // the container takes up a slot too.
        var index = container.Children.Count;
        var rect = ComponentTestScenes.Rect(container, "Button " + label, new Vector2(0, 1), new Vector2(1, 1));
        (rect.Pivot, rect.SizeDelta, rect.AnchoredPosition) =
            (new Vector2(0.5f, 1), new Vector2(0, Height), new Vector2(0, -index * (Height + Gap)));
        rect.SceneObject.Add(new Image { Color = Color.White, ReceivesPointer = true });
        var button = rect.SceneObject.Add(new Button());
        // Drops the event's arguments, so that callers pass a plain action.
        button.Clicked += (_, _) => onClick();
        ComponentTestScenes.Rect(rect, "Button text " + label, Vector2.Zero, Vector2.One).SceneObject
            .Add(new Label
            {
                Text = label,
                Color = Color.Black,
                FontSize = ComponentTestScenes.ButtonFontSize,
                Font = font,
                IsLiteral = true,
            });
        return button;
    }
}
