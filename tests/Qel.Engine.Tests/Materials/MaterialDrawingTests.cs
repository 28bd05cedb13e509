/*
 * Checks how materials, canvases and skeleton figures combine on screen by drawing real pictures
 * and reading single pixels. Tests build a scene from solid colours, so that the colour found at a
 * point tells which layer won there or what a shader did to it. AddFigure supplies a white figure,
 * and AssertPixels captures a picture through the host and compares a list of points. One test
 * keeps its own renderer instead, to draw several times with the same one.
 */
using System.Numerics;
using Qel.Engine.Bundles;
using Qel.Engine.Materials;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Skeletons;
using Qel.Engine.Tests.Skeletons;
using Qel.Engine.UI;
using SkiaSharp;

namespace Qel.Engine.Tests.Materials;

public sealed class MaterialDrawingTests : EngineTest
{
    private static readonly Color Red = new(1, 0, 0);

    [Fact]
    public void A_figure_stands_between_two_canvases()
    {
        // Blue at the centre shows the canvas at distance 3 covering the figure, white at (60, 0)
        // shows the figure covering the canvas at 5, and red at (200, 0) is that farther canvas
        // beyond the figure's edge.
        AddRect(AddCanvas(3), 40, 40).SceneObject.Add(new Image { Color = new Color(0, 0, 1) });
        AddRect(Root, 600, 600).SceneObject.Add(new Image { Color = Red });
        AddFigure();

        AssertPixels(
            (0, 0, SKColors.Blue), (60, 0, SKColors.White), (60, -80, SKColors.White), (0, 150, SKColors.Red), (200, 0, SKColors.Red));
    }

    [Fact]
    public void A_figure_whose_atlas_is_decoding_draws_nothing_and_shows_whole_in_the_first_picture_after_the_decode()
    {
        var white = Sprites.Solid("arm", SKColors.White, 200, 200);
        var atlas = new SpriteAtlas("Figures", [white.Texture], new Dictionary<string, Sprite> { ["arm"] = white, ["ice"] = white });
        var decode = new TaskCompletionSource();
        // The atlas is handed over at once but its decode stays open until the test completes it,
        // which separates being bound from being ready to draw.
        atlas.Decoding = decode.Task;
        Engine.Atlases.AtlasRequested += (_, deliver) => deliver(atlas);
        AddRect(Root, 600, 600).SceneObject.Add(new Image { Color = Red });
        // Replace returns the text unchanged when it finds no match, so the shared figure must
        // keep this exact fragment or no atlas would be named here.
        var figure = AnimationStateTests.Figure.Replace(
            "\"rig\": \"test\",", "\"rig\": \"test\", \"atlas\": \"Figures\",", StringComparison.Ordinal);
        var data = RigReader.ReadUnbound(AnimationStateTests.Rig, figure, _ => true);
        Engine.EntryScene.Add(new SceneObject("Figure"))
            .Add(new SkeletonAnimation { SkeletonData = data }).Transform.Position = new Vector3(0, 0, -6);
        Host.Step();

        Assert.True(data.IsBound);
        AssertPixels((60, 0, SKColors.Red), (60, -80, SKColors.Red));

        // No frame runs between: the picture drawn as the decode ends shows the figure.
        decode.SetResult();
        AssertPixels((60, 0, SKColors.White), (60, -80, SKColors.White));
    }

    [Fact]
    public void A_copied_skeleton_material_shifts_value_and_fades_within_world_height_bands()
    {
        AddRect(Root, 600, 600).SceneObject.Add(new Image { Color = Red });
        var shared = new Material(SkeletonShader.ShaderName);
        var figure = AddFigure();
        figure.Material = shared;
        var copy = new Material(shared);
        copy.EnableKeyword(SkeletonShader.HsvKeyword);
        copy.SetFloat(SkeletonShader.ValueShift, -1);
        copy.SetFloat(SkeletonShader.HsvTop, 0);
        // The value shift of -1 works between heights -10 and 0, which turns the point at y = -50
        // black. The point at y = 30 lies above that band and below the fade, so it stays white;
        // at y = 80 the fade to alpha 0 lets the red canvas through.
        copy.SetFloat(SkeletonShader.HsvBottom, -10);
        copy.SetFloat(SkeletonShader.Alpha, 0);
        copy.SetFloat(SkeletonShader.AlphaTop, 1);
        copy.SetFloat(SkeletonShader.AlphaBottom, 0.5f);
        // The override is looked up by the material the figure carries, so the figure keeps its
        // shared material and clearing the table brings the plain look back.
        figure.MaterialOverrides[shared] = copy;

        Assert.False(shared.IsKeywordEnabled(SkeletonShader.HsvKeyword));
        AssertPixels((60, -50, SKColors.Black), (60, 30, SKColors.White), (60, 80, SKColors.Red));

        figure.MaterialOverrides.Clear();
        AssertPixels((60, -50, SKColors.White), (60, 80, SKColors.White));
    }

    [Fact]
    public void The_hue_turns_and_the_fade_has_a_round_or_rounded_box_hole()
    {
        AddRect(AddCanvas(7), VirtualScreen.Width, VirtualScreen.Height).SceneObject.Add(new Image { Color = Red });
        var hole = new Material(HighlightShader.ShaderName);
        hole.EnableKeyword(HighlightShader.CircleKeyword);
        // The hole is placed in screen coordinates, while AssertPixels counts from the centre:
        // ScreenCenter here is (0, 0) there.
        hole.SetVector(HighlightShader.Position, new Vector4(ScreenCenter, 0, 0));
        hole.SetFloat(HighlightShader.Radius, 100);
        hole.SetFloat(HighlightShader.Smoothness, 1);
        AddRect(Root, VirtualScreen.Width, VirtualScreen.Height).SceneObject.Add(new Image { Material = hole });
        var hue = new Material(HueShader.ShaderName);
        // A third of a turn takes red to lime, and two thirds take it to blue.
        hue.SetFloat(HueShader.Hue, 1 / 3f);
        AddRect(AddCanvas(2), 40, 40, y: -600).SceneObject.Add(new Image { Color = Red, Material = hue });

        AssertPixels((0, 0, SKColors.Red), (0, 120, SKColors.White), (0, -600, SKColors.Lime));

        hole.DisableKeyword(HighlightShader.CircleKeyword);
        hole.EnableKeyword(HighlightShader.RectangleKeyword);
        // A box of 400 by 200 reaches 200 sideways and 100 up from the centre. So (150, 0) is
        // inside and (0, 150) outside; (194, 94) is 6 short of both edges and falls to the
        // rounding, while (170, 70), 30 short of both, is clear.
        hole.SetVector(HighlightShader.Size, new Vector4(400, 200, 0, 0));
        // Its corners are rounded: just inside the box's corner the screen is still dimmed.
        AssertPixels((150, 0, SKColors.Red), (0, 150, SKColors.White), (194, 94, SKColors.White), (170, 70, SKColors.Red));

        hole.Color = hole.Color with { A = 0 };
        AssertPixels((0, 150, SKColors.Red));
    }

    [Fact]
    public void A_renderer_drawing_again_follows_a_changed_hue_and_a_moved_sprite()
    {
        var hue = new Material(HueShader.ShaderName);
        hue.SetFloat(HueShader.Hue, 1 / 3f);
        var square = AddRect(AddCanvas(2), 40, 40);
        square.SceneObject.Add(new Image { Color = Red, Material = hue });
        // One renderer serves all the captures, so anything it keeps from an earlier drawing must
        // give way when the hue or the position changes.
        using var renderer = new SceneRenderer(Engine);
        SKColor At(SceneRenderer renderer, int x)
        {
            using var picture = SKBitmap.Decode(renderer.CapturePng(VirtualScreen.Width / 2, VirtualScreen.Height / 2));
            return picture.GetPixel((picture.Width + x) / 2, picture.Height / 2);
        }

        Assert.Equal([SKColors.Lime, SKColors.Lime], new[] { At(renderer, 0), At(renderer, 0) });
        hue.SetFloat(HueShader.Hue, 2 / 3f);
        Assert.Equal(SKColors.Blue, At(renderer, 0));
        // The square reaches 20 to either side, so a move of 200 leaves the centre black.
        square.AnchoredPosition = new Vector2(200, 0);
        Assert.Equal([SKColors.Black, SKColors.Blue], new[] { At(renderer, 0), At(renderer, 200) });
    }

    private SkeletonAnimation AddFigure()
    {
        // Whatever sprite the rig asks for is a white square, so an untouched figure is white
        // wherever it covers.
        var data = RigReader.Read(
            AnimationStateTests.Rig, AnimationStateTests.Figure, name => Sprites.Solid(name, SKColors.White, 200, 200));
        var figure = Engine.EntryScene.Add(new SceneObject("Figure")).Add(new SkeletonAnimation { SkeletonData = data });
        figure.Transform.Position = new Vector3(0, 0, -6);
        return figure;
    }

    /// <summary>Points count from the screen's centre, with y up.</summary>
    private void AssertPixels(params (int X, int Y, SKColor Color)[] expected)
    {
        using var picture = SKBitmap.Decode(Host.CapturePng());
        // Offsets are halved along with the picture's size: x = 200 lands 100 pixels right of the
        // middle, and y is subtracted because picture rows run downwards.
        Assert.Equal(expected, expected.Select(p => (p.X, p.Y, picture.GetPixel((picture.Width + p.X) / 2, (picture.Height - p.Y) / 2))));
    }
}
