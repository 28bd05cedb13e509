/*
 * Builds small scenes in code for trying single components by hand. Each Open method passes its
 * build to Run, which starts it without waiting, while Guard logs any exception. A build opens the
 * development content, makes a canvas, lays out rectangles by their anchors and adds the behaviour
 * component that runs the test, handing it the objects it works on. Rect and ButtonFontSize also
 * serve TestButton, so a change to them reaches the buttons too.
 */
using System.Numerics;
using Qel.Assets.Source.Components;
using Qel.Assets.Source.Features.BattlePlayer.Units.HpBar;
using Qel.Engine;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Skeletons;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Desktop;

/// <summary>Scenes that try one interface or animation piece by hand: the recycling list, the HP bar, a loot box, a skeleton.</summary>
internal static class ComponentTestScenes
{
    public const float ButtonFontSize = 30;
    private const string TextFont = "OpenSans-SemiBold";
    private const string BarTemplate = "BattleUnitView";
    private const string ChestTemplate = "ArmorChest";
    private const string ChestSkeleton = "WeaponChestSkeleton";
    private const float SkeletonScale = 0.02f;
    private const float StageDepth = -5;
    private const float BarScale = 3;

    public static void OpenRecycler(GameEngine engine) => Run(engine, async () =>
    {
        var (_, assets) = await DevelopmentContent.Open(engine);
        var canvas = Canvas(engine, "Recycler");
        var list = Rect(canvas, "List", new Vector2(0.1f, 0.05f), new Vector2(0.9f, 0.95f));
        // The recycler counts from the top edges of the viewport, the content and the items.
        list.Pivot = new Vector2(0.5f, 1);
        list.SceneObject.Add(new HitArea());
        list.SceneObject.Add(new RectMask());
        var content = Rect(list, "Content", new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        list.SceneObject.Add(new ScrollView { Content = content });
        // The item height of 120 is given again in the item template's SizeDelta below, so the two
        // have to change together.
        var recycler = list.SceneObject.Add(new ScrollRecycler { ItemHeight = 120, Spacing = 12, PaddingTop = 12, PaddingBottom = 12 });

        // The template TestSceneBehaviour clones for its rows. SetupItem colours the Image on the
        // item itself and takes the Label with Single, so the item needs exactly one label beneath
        // it.
        var item = Rect(content, "Item", new Vector2(0, 1), new Vector2(1, 1));
        (item.Pivot, item.SizeDelta) = (new Vector2(0.5f, 1), new Vector2(0, 120));
        item.SceneObject.Add(new Image());
        Rect(item, "Text", Vector2.Zero, Vector2.One).SceneObject.Add(
            new Label { Font = Font(assets, TextFont), FontSize = 48, Color = Color.Black });
        // Switched off so the template does not show up as a row of its own; InstantiateItem
        // switches each clone on.
        item.SceneObject.SetActive(false);
        list.SceneObject.Add(new TestSceneBehaviour { ScrollRecycler = recycler, ItemTemplate = item });
    });

    public static void OpenHpBar(GameEngine engine) => Run(engine, async () =>
    {
        var (library, assets) = await DevelopmentContent.Open(engine);
        var canvas = Canvas(engine, "HpBar");
        // The bar alone, taken out of a battle unit's view.
        var unit = library.Get(BarTemplate).Clone();
        // Single throws unless the view holds exactly one bar. Inactive objects are searched as
        // well, since the clone has not been switched on here.
        var bar = unit.FindInChildren<HpBarView>(includeInactive: true).Single();
        var rect = (RectTransform)bar.Transform;
        // The bar has to leave the unit before the unit is destroyed below, or it would be
        // destroyed along with it.
        rect.SetParent(canvas, keepWorldPlacement: false);
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition) =
            (new Vector2(0.5f, 0.8f), new Vector2(0.5f, 0.8f), new Vector2(0.5f), Vector2.Zero);
        rect.LocalScale = new Vector2(BarScale);
        bar.SceneObject.SetActive(true);
        unit.Destroy();
        var values = Column(canvas, "Values", new Vector2(0.05f, 0.02f), new Vector2(0.45f, 0.62f));
        var scales = Column(canvas, "TimeScales", new Vector2(0.55f, 0.02f), new Vector2(0.95f, 0.62f));
        // Added last, when the bar and both columns exist, because its first frame builds the
        // controller and the buttons from them.
        canvas.SceneObject.Add(new HpBarTest
        {
            HpBarView = bar,
            ValueButtonContainer = values,
            TimeScaleButtonContainer = scales,
            ButtonFont = Font(assets, TextFont),
        });
    });

    public static void OpenChest(GameEngine engine) => Run(engine, async () =>
    {
        var (library, assets) = await DevelopmentContent.Open(engine);
        var canvas = Canvas(engine, "Chest");
        // Equal anchors and Rect's zero size make the container a single point, at half the
        // canvas's width and 60 percent of its height.
        var container = Rect(canvas, "Container", new Vector2(0.5f, 0.6f), new Vector2(0.5f, 0.6f));
        var buttons = Column(canvas, "Buttons", new Vector2(0.25f, 0.05f), new Vector2(0.75f, 0.25f));
        var font = Font(assets, TextFont);
        // The component comes before its buttons because their click handlers are its own methods.
        var test = canvas.SceneObject.Add(
            new SkeletalChestTest { LootBoxAnimatorTemplate = library.Get(ChestTemplate), Container = container });
        // A button's place follows from the number of children already in the column, so the order
        // of creation is the order on screen: the first is at the top, the second 96 + 12 = 108
        // lower.
        test.InstantiateButton = TestButton.Create(buttons, "Instantiate", font, test.OnInstantiateClicked);
        test.OpenButton = TestButton.Create(buttons, "Open", font, test.OnOpenClicked);
    });

    public static void OpenSkeleton(GameEngine engine) => Run(engine, async () =>
    {
        var (library, assets) = await DevelopmentContent.Open(engine);
        DevelopmentContent.AddBackdrop(engine, 0.3f);
        var canvas = Canvas(engine, "Skeleton");
        var buttons = Column(canvas, "Buttons", new Vector2(0.25f, 0.05f), new Vector2(0.75f, 0.25f));
        var font = Font(assets, TextFont);
        // Not added to the entry scene here: SkeletalTest puts a fresh clone under the stage at
        // each press of Entry.
        var template = new SceneObject("WeaponChest");
        template.Add(new SkeletonAnimation
        {
            SkeletonData = assets.FindAsset(typeof(SkeletonData), ChestSkeleton) as SkeletonData,
            Scale = SkeletonScale,
        });
        // The skeleton stands in the scene itself and not on the canvas, so its stage is a plain
        // object with a position in the world.
        var stage = engine.EntryScene.Add(new SceneObject("Stage"));
        stage.Transform.Position = new Vector3(0, 0, StageDepth);
        var test = canvas.SceneObject.Add(new SkeletalTest { SkeletalAnimationTemplate = template, Stage = stage.Transform });
        test.Button = TestButton.Create(buttons, "Entry", font, test.OnButtonClicked);
        test.OpenButton = TestButton.Create(buttons, "Open", font, test.OnOpenClicked);
    });

    /// <summary>
    /// Returns at the first await that does not finish at once. The task is dropped, so an
    /// exception that Guard did not catch would go unnoticed.
    /// </summary>
    private static void Run(GameEngine engine, Func<Task> build) => _ = Guard(engine, build);

    private static async Task Guard(GameEngine engine, Func<Task> build)
    {
        try
        {
            await build();
        }
        catch (Exception exception)
        {
            engine.Log.Exception(exception);
        }
    }

    /// <summary>
    /// An asset that is missing or of another type becomes null through the cast, and either way
    /// the build stops with an exception that Guard logs.
    /// </summary>
    private static Font Font(Engine.Templates.BundleTemplateAssets assets, string name) =>
        assets.FindAsset(typeof(Font), name) as Font ?? throw new StartupException($"The content has no font {name}");

    private static RectTransform Canvas(GameEngine engine, string name)
    {
        // CreateRect gives the object a RectTransform, which the cast on return depends on.
        var root = engine.EntryScene.Add(SceneObject.CreateRect(name));
        root.Add(new Canvas { PlaneDistance = 5 });
        return (RectTransform)root.Transform;
    }

    // Test buttons stack themselves from the top of their column.
    private static RectTransform Column(RectTransform parent, string name, Vector2 min, Vector2 max) => Rect(parent, name, min, max);

    /// <summary>
    /// The anchors are fractions of the parent: (0.1, 0.05) to (0.9, 0.95) covers 80 percent of its
    /// width and 90 percent of its height. The zero SizeDelta makes the rectangle fill exactly that
    /// span; a caller that wants a fixed height, such as the list item, sets SizeDelta afterwards.
    /// </summary>
    public static RectTransform Rect(RectTransform parent, string name, Vector2 min, Vector2 max)
    {
        var rect = (RectTransform)SceneObject.CreateRect(name).Transform;
        rect.SetParent(parent, keepWorldPlacement: false);
        (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta) = (min, max, Vector2.Zero);
        return rect;
    }
}
