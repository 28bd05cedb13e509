/*
 * Loads the skeletons of the built bundles and stands them in a grid of four columns, layered
 * between two canvases. Open starts the asynchronous Show and returns at once, so the scene fills
 * in as the loads complete. Build opens the bundles, answers atlas requests from them, then places
 * the figures and draws the ground bars from the same RowY. From its first frame, an
 * AnimationCycle on each figure drives that figure's animations through completion events.
 */
using System.Numerics;
using Qel.Engine;
using Qel.Engine.Bundles;
using Qel.Engine.Materials;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Skeletons;
using Qel.Engine.UI;

namespace Qel.Desktop;

/// <summary>
/// Every figure of the built content, standing between a canvas behind and a canvas in front, playing its animations in turn.
/// </summary>
internal static class FigureScene
{
    private const string FigureMaterial = "FigureSkeleton";
    /// <summary>
    /// The larger plane distance lies further back. FigureDepth must keep the figures between the
    /// two planes, or the parchment hides them or the ground no longer covers their feet.
    /// </summary>
    private const float BackDistance = 8;
    private const float FrontDistance = 2;
    private const float FigureDepth = -5;
    private const int Columns = 4;
    private const float ColumnWidth = 2.4f;
    private const float RowHeight = 2.8f;
    private const float TopRow = 6.5f;

    // Figures face right and beasts reach further that way than back.
    private const float LeanLeft = 0.35f;

    // Shares of the screen's height: the ground covers the feet a little, to show that it lies in front.
    private const float GroundAbove = 0.004f;
    private const float GroundBelow = 0.016f;
    private static readonly Color Parchment = new(0.953f, 0.890f, 0.765f);
    private static readonly Color Slate = new(0.153f, 0.169f, 0.239f);
    private static readonly Color Ground = new(0.62f, 0.74f, 0.42f);

    public static void Open(GameEngine engine) => _ = Show(engine);

    private static async Task Show(GameEngine engine)
    {
        // Open discards the task, so an exception that got past this point would go unseen; a
        // failed load is logged instead.
        try
        {
            await Build(engine);
        }
        catch (Exception exception)
        {
            engine.Log.Exception(exception);
        }
    }

    // Decoding finishes on the main thread, so every load is awaited rather than waited for.
    private static async Task Build(GameEngine engine)
    {
        // The content folder is the one holding the first Manifest.json found. Without one the
        // exception ends in Show's log, and the scene stays empty.
        var folder = Directory.EnumerateFiles(
            Path.Combine(AppContext.BaseDirectory, "content", "cdn"), "Manifest.json", SearchOption.AllDirectories)
            .Select(Path.GetDirectoryName).FirstOrDefault() ?? throw new StartupException("The content has not been built");
        var decoders = AssetDecoders.CreateDefault();
        var bundles = Directory.EnumerateFiles(folder, "*.assetbundle*")
            .Where(path => !path.EndsWith(".sd", StringComparison.Ordinal))
            .Select(path => Bundle.Open(File.ReadAllBytes(path), decoders)).ToList();
        // Subscribed before the first load, so that an atlas requested during loading finds its
        // bundle. A tag that no bundle holds as an atlas gets no answer.
        engine.Atlases.AtlasRequested += async (tag, deliver) =>
        {
            if (bundles.FirstOrDefault(bundle => bundle.KindOf(tag) == SpriteAtlasDecoder.KindName) is { } bundle)
            {
                deliver(await Load<SpriteAtlas>(bundle, tag));
            }
        };

        AddCanvas(engine, "Back", BackDistance, rect => AddImage(rect, Parchment, 0, 1, 0, 1));
        var materials = bundles.FirstOrDefault(bundle => bundle.KindOf(FigureMaterial) == MaterialDecoder.KindName);
        var material = materials is null ? null : await Load<Material>(materials, FigureMaterial);
        List<SkeletonData> figures = [];
        foreach (var bundle in bundles)
        {
            foreach (var name in bundle.AssetNames.Where(name => bundle.KindOf(name) == SkeletonDataDecoder.KindName))
            {
                figures.Add(await Load<SkeletonData>(bundle, name));
            }
        }

        // Ordinal order by name gives a figure the same place whatever order the bundles were
        // listed in.
        figures = [.. figures.OrderBy(figure => figure.Name, StringComparer.Ordinal)];
        for (var i = 0; i < figures.Count; i++)
        {
            var column = i % Columns;
            var row = i / Columns;
            var figure = engine.EntryScene.Add(new SceneObject(figures[i].Name)).Add(
                new SkeletonAnimation { SkeletonData = figures[i], Material = material });
            // Columns are centred on x = 0 before the lean. Figure 5 has column 1 and row 1, so x
            // = (1 - 1.5) * 2.4 - 0.35 = -1.55 and y = 6.5 - 2.8 = 3.7.
            figure.Transform.Position = new Vector3(((column - ((Columns - 1) / 2f)) * ColumnWidth) - LeanLeft, RowY(row), FigureDepth);
            figure.SceneObject.Add(new AnimationCycle());
        }

        // The ground bars lie in front, over the figures' feet.
        AddCanvas(engine, "Front", FrontDistance, rect =>
        {
            // Rounds up so that a part-filled last row also gets its bar: 9 figures give (9 + 3) /
            // 4 = 3 rows.
            for (var row = 0; row < (figures.Count + Columns - 1) / Columns; row++)
            {
                // Turns a world height into a share of the screen's height, where y = 0 is the
                // middle, 0.5. This holds only for a camera centred there at the default pixels
                // per unit.
                var feet = 0.5f + (RowY(row) * Camera.DefaultPixelsPerUnit / VirtualScreen.Height);
                AddImage(rect, Ground, 0.05f, 0.95f, feet - GroundBelow, feet + GroundAbove);
            }

            AddImage(rect, Slate, 0, 1, 0, 0.06f);
        });
    }

    private static float RowY(int row) => TopRow - (row * RowHeight);

    private static async Task<T> Load<T>(Bundle bundle, string name) =>
        (T)(await bundle.LoadAssetAsync(name, typeof(T)).Completion ?? throw new InvalidDataException($"{bundle.Name} has no {name}"));

    private static void AddCanvas(GameEngine engine, string name, float distance, Action<RectTransform> fill)
    {
        var canvas = engine.EntryScene.Add(SceneObject.CreateRect(name)).Add(new Canvas { PlaneDistance = distance });
        fill(canvas.RectTransform);
    }

    /// <summary>
    /// The four edges are shares of the parent, from 0 to 1; with a zero SizeDelta the image
    /// exactly fills the area between its anchors.
    /// </summary>
    private static Image AddImage(RectTransform parent, Color color, float left, float right, float bottom, float top)
    {
        var rect = (RectTransform)SceneObject.CreateRect("Fill").Transform;
        rect.SetParent(parent, keepWorldPlacement: false);
        (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta) = (new Vector2(left, bottom), new Vector2(right, top), Vector2.Zero);
        return rect.SceneObject.Add(new Image { Color = color });
    }

    /// <summary>Plays the shared animations in turn, idling a moment between them.</summary>
    private sealed class AnimationCycle : Component
    {
        private static readonly string[] Names = ["attack", "cast", "special", "damage", "death"];

        private int _next;

        protected override void OnFirstFrame()
        {
            var state = SceneObject.Get<SkeletonAnimation>().AnimationState;
            state.SetAnimation(0, "idle", loop: true);
            // A looping animation completes once per pass, so idle gives way only after its
            // second: with a 2-second idle, nothing happens at 2 seconds and the next name starts
            // at 4. Other endings give null, because the idle queued behind them follows.
            state.Completed += entry =>
            {
                if (entry.TrackIndex != 0)
                {
                    return;
                }

                // A fallen figure gets up before it idles again.
                var next = entry.Animation.Name switch
                {
                    "death" => "revive",
                    "idle" when entry.TrackTime >= entry.AnimationEnd * 2 => Names[_next++ % Names.Length],
                    _ => null,
                };
                if (next is not null)
                {
                    state.SetAnimation(0, next, loop: false);
                    // Death gets no idle queued behind it, so the figure stays down until its
                    // completion selects revive, which does queue one.
                    if (next != "death")
                    {
                        state.AddAnimation(0, "idle", loop: true, delay: 0);
                    }
                }
            };
        }
    }
}
