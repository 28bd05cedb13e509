/*
 * Renders a font specimen through the engine's own labels in a headless host, so that it shows
 * text as the engine lays it out. Render puts a canvas with a parchment background into the entry
 * scene, builds the sample lines, stacks them from the top by their measured heights, then steps
 * the host and captures it. Add makes each child rect.
 */
using System.Numerics;
using Qel.Engine;
using Qel.Engine.Bundles;
using Qel.Engine.Hosting;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.ContentBuilder.Preview;

/// <summary>A font at the sizes that screens use, in its plain and bold weights, with every inline sprite and substitution.</summary>
public sealed class FontPreview : IPreviewRenderer
{
    private static readonly Color Parchment = new(0xF3 / 255f, 0xE3 / 255f, 0xC3 / 255f);
    private static readonly Color Ink = new(0x4A / 255f, 0x34 / 255f, 0x26 / 255f);
    private static readonly float[] Sizes = [30, 42, 60];

    public string Kind => FontDecoder.KindName;

    public byte[] Render(object asset, Bundle bundle, PreviewOptions options)
    {
        var font = (Font)asset;
        using var host = new HeadlessHost(TimeProvider.System, _ => { });
        var canvas = host.Engine.EntryScene.Add(SceneObject.CreateRect("Preview")).Add(new Canvas()).RectTransform;
        var background = Add(canvas, "Background");
        background.Stretch();
        background.SceneObject.Add(new Image { Color = Parchment });

        // Each sprite is followed by its name, in ordinal order, so that the list stays the same
        // between runs.
        var sprites = string.Concat(
            font.InlineSprites.Keys.Order(StringComparer.Ordinal).Select(name => $"<sprite name=\"{name}\"> {name}  "));
        var substitutions = string.Concat(font.Substitutions.Keys.Select(character => $"{character} "));
        var lines = Sizes.Select(size => ($"{size:0}: A brave fox keeps 1,250 gold", size))
            .Append(("<b>Bold: Victory! 42 000</b>", 60))
            .Append((sprites, 42))
            .Append(($"Substituted: {substitutions}", 42));
        // The upper edge of the next line, measured from the screen's centre with Y pointing up.
        var top = VirtualScreen.Height / 2f - 200;
        foreach (var (text, size) in lines)
        {
            var rect = Add(canvas, "Line");
            var label = new Label { Text = text, Font = font, FontSize = size, Color = Ink };
            rect.SceneObject.Add(label);
            // Measured at the width that the rect gets, so that a long sprite list takes the room
            // it needs.
            var height = label.Measure(VirtualScreen.Width - 96).Y;
            (rect.SizeDelta, rect.AnchoredPosition) = (new Vector2(VirtualScreen.Width - 96, height), new Vector2(0, top - height / 2));
            top -= height + 36;
        }

        host.Step();
        // The picture is half the requested size each way.
        return host.CapturePng(options.Width / 2, options.Height / 2);
    }

    private static RectTransform Add(RectTransform parent, string name)
    {
        var rect = (RectTransform)SceneObject.CreateRect(name).Transform;
        rect.SetParent(parent, keepWorldPlacement: false);
        return rect;
    }
}
