using System.Globalization;
using System.Numerics;
using Qel.Engine;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Services.Debug;

/// <summary>The frame-rate counter of a development build, in the screen's top-left corner, above everything else.</summary>
public sealed class FpsService : Component, IUpdatable
{
    public const int TargetFrameRate = 60;

    /// <summary>Any font the loaded bundles hold will do; the loader's comes first.</summary>
    public static readonly string[] FontNames = ["OpenSans-ExtraBold", "GameLoaderExtraBold"];

    private const int CachedCounts = 1000;

    // In front of every canvas of the game, which keep a few units from the camera.
    private const float CounterPlaneDistance = 0.02f;

    private const int FramesBetweenFontSearches = 30;
    private const float OutlineWidth = 4;

    // The theme's dark brown, so that the white figures read on parchment too.
    private static readonly Color Outline = new(0x3A / 255f, 0x26 / 255f, 0x18 / 255f);

    private readonly string[] _fpsStrings = new string[CachedCounts];
    private Label? _label;
    private float _deltaTime;

    /// <summary>Where the counter finds its font once a bundle holding one is loaded.</summary>
    public Func<string, Font?> FindFont { get; set; } = _ => null;

    public string Text => _label?.Text ?? "";

    public void Update()
    {
        _deltaTime = Engine.Clock.UnscaledDeltaTime;
        if (_label is null)
        {
            return;
        }

        if (_label.Font is null && Engine.Clock.Frame % FramesBetweenFontSearches == 0)
        {
            _label.Font = FontNames.Select(FindFont).FirstOrDefault(font => font is not null);
        }

        var count = _deltaTime > 0 ? (int)(1 / _deltaTime) : 0;
        _label.Text = count is >= 0 and < CachedCounts ? _fpsStrings[count] : count.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnCreated()
    {
        Engine.TargetFrameRate = TargetFrameRate;
        Engine.VSyncCount = 1;
        for (var count = 0; count < CachedCounts; count++)
        {
            _fpsStrings[count] = count.ToString(CultureInfo.InvariantCulture);
        }

        // A fiftieth of the screen's height, from its top edge and across its width.
        var height = (int)VirtualScreen.Size.Y * 2 / 100;
        SceneObject.Add(new Canvas { PlaneDistance = CounterPlaneDistance });
        var counter = SceneObject.CreateRect("Counter");
        var rect = (RectTransform)counter.Transform;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1));
        rect.SizeDelta = new Vector2(0, height);
        _label = counter.Add(new Label
        {
            FontSize = height,
            Color = Color.White,
            OutlineColor = Outline,
            OutlineWidth = OutlineWidth,
            Alignment = new Vector2(0, 1),
            Wraps = false,
            IsLiteral = true,
        });
        counter.Transform.SetParent(SceneObject.Transform, keepWorldPlacement: false);
    }
}
