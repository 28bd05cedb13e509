using System.Globalization;
using System.Numerics;
using Qel.Assets.Source.Components;
using Qel.Assets.Source.Features.BattlePlayer.Units.HpBar;
using Qel.Assets.Source.Features.LootBox;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Skeletons;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Desktop;

/// <summary>Fills the recycling list with 100 items, each coloured by its place on the colour wheel and named by its number.</summary>
internal sealed class TestSceneBehaviour : Component, IScrollRecyclerDataProvider
{
    public const int ItemCount = 100;

    public ScrollRecycler ScrollRecycler { get; set; } = null!;

    public RectTransform ItemTemplate { get; set; } = null!;

    public int NumItems => ItemCount;

    public RectTransform InstantiateItem(RectTransform content)
    {
        var item = ItemTemplate.SceneObject.Clone(content);
        item.SetActive(true);
        return (RectTransform)item.Transform;
    }

    public void SetupItem(SceneObject item, int numItem)
    {
        item.Get<Image>().Color = FromHue((float)numItem / ItemCount);
        var text = numItem.ToString(CultureInfo.InvariantCulture);
        item.FindInChildren<Label>().Single().Text = text;
        item.Name = text;
    }

    /// <summary>Full saturation and value: 0 is red, 0.5 cyan.</summary>
    public static Color FromHue(float hue)
    {
        var sector = hue * 6 % 6;
        var rising = sector - MathF.Floor(sector);
        return (int)sector switch
        {
            0 => new Color(1, rising, 0),
            1 => new Color(1 - rising, 1, 0),
            2 => new Color(0, 1, rising),
            3 => new Color(0, 1 - rising, 1),
            4 => new Color(rising, 0, 1),
            _ => new Color(1, 0, 1 - rising),
        };
    }

    // Handed over before the first update, once the list has its size.
    protected override void OnFirstFrame() => ScrollRecycler.SetDataProvider(this);
}

/// <summary>One HP bar with buttons that set its value, animated, and the engine's time scale.</summary>
internal sealed class HpBarTest : Component, IUpdatable
{
    private const float ValueStep = 0.1f;
    private static readonly float[] TimeScales = [0.2f, 0.5f, 1.0f];

    private HpBarViewController? _controller;

    public HpBarView HpBarView { get; set; } = null!;

    public RectTransform ValueButtonContainer { get; set; } = null!;

    public RectTransform TimeScaleButtonContainer { get; set; } = null!;

    public Font? ButtonFont { get; set; }

    public void Update() => _controller?.Update();

    protected override void OnFirstFrame()
    {
        _controller = new HpBarViewController(Engine) { View = HpBarView };
        _controller.OnInit();
        CreateButtons();
    }

    private void CreateButtons()
    {
        for (var value = 0f; value < 1; value += ValueStep)
        {
            var shown = value;
            TestButton.Create(ValueButtonContainer, string.Format(CultureInfo.InvariantCulture, "{0:0.0}", shown), ButtonFont, () =>
            {
                Console.WriteLine("Setting value " + shown.ToString(CultureInfo.InvariantCulture));
                _controller!.SetValue(shown, animate: true);
            });
        }

        foreach (var scale in TimeScales)
        {
            var caption = string.Format(CultureInfo.InvariantCulture, "Time scale {0:0.0}f", scale);
            TestButton.Create(TimeScaleButtonContainer, caption, ButtonFont, () => Engine.Clock.TimeScale = scale);
        }
    }
}

/// <summary>A loot box made anew on each press of its button, and opened by the other.</summary>
internal sealed class SkeletalChestTest : Component
{
    private SceneObject? _instance;

    public Button? InstantiateButton { get; set; }

    public Button? OpenButton { get; set; }

    public SceneObject LootBoxAnimatorTemplate { get; set; } = null!;

    public RectTransform Container { get; set; } = null!;

    public SceneObject? Instance => _instance;

    public void OnInstantiateClicked()
    {
        _instance?.Destroy();
        _instance = LootBoxAnimatorTemplate.Clone(Container);
        _instance.SetActive(true);
        _instance.Get<ILootBoxAnimator>().PlayEntryAnimation();
    }

    // Outside an editor there is nothing to pause after the opening.
    public void OnOpenClicked() => _instance?.Get<ILootBoxAnimator>().PlayOpenAnimation();
}

/// <summary>A skeleton made anew on each press of its button, playing "entry" once; the other button plays "open".</summary>
internal sealed class SkeletalTest : Component
{
    private const int Track = 0;
    private const string EntryAnimation = "entry";
    private const string OpenAnimation = "open";

    private SkeletonAnimation? _skeletalAnimationInstance;

    public Button? Button { get; set; }

    public Button? OpenButton { get; set; }

    public SceneObject SkeletalAnimationTemplate { get; set; } = null!;

    /// <summary>Where the skeleton stands, in the world.</summary>
    public Transform Stage { get; set; } = null!;

    public SkeletonAnimation? Instance => _skeletalAnimationInstance;

    public void OnButtonClicked()
    {
        _skeletalAnimationInstance?.SceneObject.Destroy();
        var copy = SkeletalAnimationTemplate.Clone(Stage);
        copy.SetActive(true);
        _skeletalAnimationInstance = copy.Get<SkeletonAnimation>();
        _skeletalAnimationInstance.AnimationState.SetAnimation(Track, EntryAnimation, loop: false);
    }

    public void OnOpenClicked() => _skeletalAnimationInstance?.AnimationState.SetAnimation(Track, OpenAnimation, loop: false);
}

/// <summary>The test scenes' plain buttons: white, with their label in black, one below the other in their container.</summary>
internal static class TestButton
{
    private const float Height = 96;
    private const float Gap = 12;

    public static Button Create(RectTransform container, string label, Font? font, Action onClick)
    {
        var index = container.Children.Count;
        var rect = ComponentTestScenes.Rect(container, "Button " + label, new Vector2(0, 1), new Vector2(1, 1));
        (rect.Pivot, rect.SizeDelta, rect.AnchoredPosition) =
            (new Vector2(0.5f, 1), new Vector2(0, Height), new Vector2(0, -index * (Height + Gap)));
        rect.SceneObject.Add(new Image { Color = Color.White, ReceivesPointer = true });
        var button = rect.SceneObject.Add(new Button());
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
