/*
 * Builds and takes down the message shown when a start fails, using engine objects and shapes
 * drawn in code. Show removes an earlier message, picks a font and the texts, then adds one tree
 * of canvas, backdrop, panel, labels and two buttons to the entry scene. Retry hides that tree and
 * asks for a restart, while Quit asks the engine to end. The root lasts for one showing; the
 * built-in font and the drawn shapes are made when first needed, kept between showings and
 * released in Dispose.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Restart;
using Qel.Assets.Source.Services.Settings;
using Qel.Assets.Source.Services.Templates;
using Qel.Assets.Source.Utility;
using Qel.Engine;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source;

/// <summary>
/// What the player sees when the game cannot even show its loader: a message with a retry and a way out. It is drawn from nothing
/// but the engine, since the loader's own bundle, texts and fonts may be what failed.
/// </summary>
public sealed partial class StartupFailureScreen(
    GameEngine engine,
    ITemplateLibraryService templates,
    IGameRestartService gameRestartService,
    ISettingsService settingsService)
    : IDisposable
{
    /// <summary>The texts live here, not in a dictionary, since the dictionaries come with the loader's bundle.</summary>
    public sealed record Texts(string Title, string Message, string Retry, string Quit);

    public static readonly Texts English = new(
        "The game could not start",
        "Something went wrong while starting. Try again, or quit and start the game later.",
        "Retry",
        "Quit");

    public static readonly Texts German = new(
        "Das Spiel konnte nicht starten",
        "Beim Start ist etwas schiefgegangen. Versuche es erneut oder beende das Spiel und starte es später.",
        "Erneut",
        "Beenden");

    // The loader's own face when its bundle came up; otherwise the copy inside the program.
    private const string LoaderFontName = "GameLoaderExtraBold";
    private const string BuiltInFontResource = "Fonts.OpenSans-ExtraBold.ttf";

    // In front of the loader and every screen canvas.
    private const float PlaneDistance = 0.5f;

    /// <summary>
    /// Each channel is a byte divided by 255f: 0x27 is 39, which gives about 0.153. Without the f
    /// the division would be between integers and give 0 for every byte below 255.
    /// </summary>
    private static readonly Color Backdrop = new(0x27 / 255f, 0x2B / 255f, 0x3D / 255f);
    private static readonly Color Wood = new(0x6B / 255f, 0x44 / 255f, 0x29 / 255f);
    private static readonly Color Parchment = new(0xF3 / 255f, 0xE3 / 255f, 0xC3 / 255f);
    private static readonly Color Ink = new(0x4A / 255f, 0x34 / 255f, 0x26 / 255f);
    private static readonly Color InkSoft = new(0x7B / 255f, 0x60 / 255f, 0x54 / 255f);
    private static readonly Color Outline = new(0x3A / 255f, 0x26 / 255f, 0x18 / 255f);
    private static readonly Color Gold = new(0xF2 / 255f, 0xB8 / 255f, 0x38 / 255f);
    private static readonly Color Ribbon = new(0xD9 / 255f, 0x50 / 255f, 0x3F / 255f);
    private static readonly Color Confirm = new(0x5D / 255f, 0xB5 / 255f, 0x48 / 255f);
    private static readonly Color ConfirmShade = new(0x3E / 255f, 0x86 / 255f, 0x2F / 255f);
    private static readonly Color ConfirmLight = new(0x8E / 255f, 0xD4 / 255f, 0x72 / 255f);
    private static readonly Color Destroy = new(0xD9 / 255f, 0x50 / 255f, 0x3F / 255f);
    private static readonly Color DestroyShade = new(0xA3 / 255f, 0x33 / 255f, 0x28 / 255f);
    private static readonly Color DestroyLight = new(0xEE / 255f, 0x85 / 255f, 0x72 / 255f);

    // The game's window and buttons, drawn here since their pictures come with the bundles.
    private const int ShapeSize = 104;
    /// <summary>
    /// Two borders of 48 leave 8 of the 104 between them.
    /// </summary>
    private const int ShapeBorder = 48;
    /// <summary>
    /// The height by which the lip shows below the face. It insets the lip from the top and the
    /// face from the bottom, and is also the distance a press moves the face, so the three must
    /// change together.
    /// </summary>
    private const int Lip = 12;

    private SceneObject? _root;
    /// <summary>
    /// Owned here, unlike the loader's font, which comes from the templates and is not disposed
    /// with this screen.
    /// </summary>
    private Font? _builtInFont;
    private Shapes? _shapes;

    private sealed record Shapes(Sprite Frame, Sprite Ribbon, Sprite ConfirmFace, Sprite ConfirmLip, Sprite DestroyFace, Sprite DestroyLip)
    {
        /// <summary>
        /// Dispose releases the textures through this list, so a sprite added to the record must be
        /// added here too.
        /// </summary>
        public IEnumerable<Sprite> All => [Frame, Ribbon, ConfirmFace, ConfirmLip, DestroyFace, DestroyLip];
    }

    /// <summary>
    /// The root can be set and yet destroyed, so both are checked before it counts as shown.
    /// </summary>
    public bool IsShown => _root is { IsDestroyed: false };

    /// <summary>Shows the failure's message; a second failure replaces the first.</summary>
    public void Show(Exception exception)
    {
        // Comes first, so that two messages never stand over each other and the old root is not
        // lost while still in the scene.
        Hide();
        // The loader's face is looked up at each showing, so it is used as soon as its bundle is
        // there. The built-in one is loaded at most once until Dispose.
        var font = templates.FindFont(LoaderFontName) ?? (_builtInFont ??= LoadBuiltInFont());
        _root = engine.EntryScene.Add(SceneObject.CreateRect(nameof(StartupFailureScreen)));
        _root.Add(new Canvas { PlaneDistance = PlaneDistance });

        var backdrop = Child(_root, "Backdrop", Vector2.Zero, Vector2.One, Vector2.Zero);
        // Covers the whole canvas and takes the pointer, so clicks beside the panel do not reach
        // what lies behind.
        backdrop.Add(new Image { Color = Backdrop, ReceivesPointer = true });

        var shapes = _shapes ??= DrawShapes();
        var panel = Centered(_root, "Panel", new Vector2(936, 720), new Vector2(0, -24));
        panel.Add(new Image { Sprite = shapes.Frame });

        var texts = TextsFor(settingsService.SystemLanguage);
        // The panel is 720 high, so its top edge is 360 above its centre. The ribbon spans 282 to
        // 414 and so stands 54 above that edge.
        var ribbon = Centered(panel, "Ribbon", new Vector2(792, 132), new Vector2(0, 348));
        ribbon.Add(new Image { Sprite = shapes.Ribbon });
        var title = Centered(ribbon, "Title", new Vector2(696, 108), new Vector2(0, 6));
        title.Add(new Label
        {
            Font = font,
            Text = texts.Title,
            FontSize = 48,
            MinFontSize = 30,
            Color = Color.White,
            OutlineColor = Outline,
            OutlineWidth = 5,
            IsLiteral = true,
            Wraps = false,
        });

        var message = Centered(panel, "Message", new Vector2(792, 168), new Vector2(0, 144));
        message.Add(new Label { Font = font, Text = texts.Message, FontSize = 36, MinFontSize = 30, Color = Ink, IsLiteral = true });

        // What failed, for a player's report; the failure's own words, which no dictionary has.
        var details = Centered(panel, "Details", new Vector2(792, 132), new Vector2(0, -36));
        // The two font sizes are equal, so a long message has no smaller size to shrink to.
        details.Add(
            new Label { Font = font, Text = Details(exception), FontSize = 30, MinFontSize = 30, Color = InkSoft, IsLiteral = true });

        // The buttons are 348 wide and centred 204 to either side, which leaves 60 between them
        // (30 on each side of the middle).
        AddButton(panel, texts.Retry, shapes.ConfirmFace, shapes.ConfirmLip, new Vector2(-204, -216), font, OnRetryClicked);
        AddButton(panel, texts.Quit, shapes.DestroyFace, shapes.DestroyLip, new Vector2(204, -216), font, OnQuitClicked);
        _root.SetActive(true);
    }

    /// <summary>
    /// Every language but German gets the English texts.
    /// </summary>
    public static Texts TextsFor(DeviceLanguage language) => language == DeviceLanguage.German ? German : English;

    /// <summary>
    /// The failure's own words for a player's report, with each file path cut to its file's name: the folders say nothing to a
    /// player, are this device's own, and broke the line in the middle of a word.
    /// </summary>
    public static string Details(Exception exception) =>
        string.IsNullOrWhiteSpace(exception.Message) ? exception.GetType().Name : FolderPath().Replace(exception.Message, "");

    /// <summary>
    /// Matches an optional drive letter, a slash and at least one folder, and stops before the last
    /// name: "Cannot read /data/app/map.bin" becomes "Cannot read map.bin". The lookbehind refuses
    /// a start right after a word character, dot, colon or slash, so web addresses and relative
    /// paths such as "maps/first/a.bin" stay whole. A folder name with a space in it ends the
    /// match.
    /// </summary>
    [GeneratedRegex(@"(?<![\w.:/\\])(?:[A-Za-z]:)?[\\/](?:[^\s\\/]+[\\/])+(?=[^\s\\/])")]
    private static partial Regex FolderPath();

    public void Dispose()
    {
        // The tree goes first, since its labels and images still use the font and textures
        // released below. Clearing the fields makes a second call harmless and lets a later Show
        // build them anew.
        Hide();
        _builtInFont?.Dispose();
        _builtInFont = null;
        foreach (var sprite in _shapes?.All ?? [])
        {
            sprite.Texture.Dispose();
        }

        _shapes = null;
    }

    private void Hide()
    {
        if (_root is { IsDestroyed: false })
        {
            // Skipped where the scene has already destroyed the root; the field is cleared either
            // way.
            _root.Destroy();
        }

        _root = null;
    }

    private static Font LoadBuiltInFont()
    {
        // The name must match the embedded resource exactly, or the stream is null. Show then
        // fails before it has added a new root.
        using var stream = typeof(StartupFailureScreen).Assembly.GetManifestResourceStream(BuiltInFontResource)
            ?? throw new InvalidOperationException("The built-in font is missing: " + BuiltInFontResource);
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return Font.Load(bytes.ToArray());
    }

    private void OnRetryClicked(object? sender, EventArgs args)
    {
        // The message goes before the restart begins, so Retry cannot be clicked twice and a new
        // failure starts from an empty screen. The restart is not awaited, as an event handler has
        // no caller to wait for it.
        Hide();
        gameRestartService.RestartGame().FireAndForget();
    }

    private void OnQuitClicked(object? sender, EventArgs args) => engine.Lifecycle.RequestQuit();

    private static Shapes DrawShapes()
    {
        // The two numbers of each button ring add up to 36: (0, 36), (6, 30) and (12, 24). The
        // lips use the same first two pairs, so their outline matches that of the face above them.
        RoundedShapes.Ring[] Button(Color face, Color light) => [new(Outline, 0, 36), new(light, 6, 30), new(face, 12, 24)];
        Sprite Shape(string name, params RoundedShapes.Ring[] rings) => RoundedShapes.Create(name, ShapeSize, ShapeBorder, rings);
        return new Shapes(
            Shape("failure_frame", new(Outline, 0, 42), new(Wood, 6, 36), new(Gold, 20, 24), new(Parchment, 26, 18)),
            Shape("failure_ribbon", new(Outline, 0, 30), new(Ribbon, 6, 24)),
            Shape("failure_confirm", Button(Confirm, ConfirmLight)),
            Shape("failure_confirm_lip", new(Outline, 0, 36), new(ConfirmShade, 6, 30)),
            Shape("failure_destroy", Button(Destroy, DestroyLight)),
            Shape("failure_destroy_lip", new(Outline, 0, 36), new(DestroyShade, 6, 30)));
    }

    // A face on a lip, as the game's buttons are, that sinks onto the lip while held down.
    private static void AddButton(
        SceneObject parent, string text, Sprite face, Sprite lip, Vector2 position, Font font, EventHandler clicked)
    {
        // Of the 144 in height, face and lip take 132 each: the face leaves 12 free at the bottom,
        // the lip 12 at the top.
        var button = Centered(parent, text + "Button", new Vector2(348, 144), position);
        button.Add<Button>().Clicked += clicked;
        var lipObject = Child(button, "Lip", Vector2.Zero, Vector2.One, Vector2.Zero);
        ((RectTransform)lipObject.Transform).Stretch(new Insets { Top = Lip });
        // The lip takes the pointer because it stays in place; the press moves only the face.
        lipObject.Add(new Image { Sprite = lip, ReceivesPointer = true });
        var faceObject = Child(button, "Face", Vector2.Zero, Vector2.One, Vector2.Zero);
        ((RectTransform)faceObject.Transform).Stretch(new Insets { Bottom = Lip });
        faceObject.Add(new Image { Sprite = face });
        // Moving the face down by Lip puts it exactly over the lip. The label is the face's child
        // and sinks with it.
        button.Add(new PressTransition { Target = (RectTransform)faceObject.Transform, Offset = new Vector2(0, -Lip) });
        var label = Child(faceObject, "Label", Vector2.Zero, Vector2.One, Vector2.Zero);
        label.Add(new Label
        {
            Font = font,
            Text = text,
            FontSize = 48,
            Color = Color.White,
            OutlineColor = Outline,
            OutlineWidth = 5,
            IsLiteral = true,
            MinFontSize = 36,
            Wraps = false,
        });
    }

    private static SceneObject Centered(SceneObject parent, string name, Vector2 size, Vector2 position)
    {
        // Both anchors lie in the parent's middle, so the size is absolute and the position is an
        // offset from that middle.
        var child = Child(parent, name, new Vector2(0.5f), new Vector2(0.5f), size);
        ((RectTransform)child.Transform).AnchoredPosition = position;
        return child;
    }

    /// <summary>
    /// With anchors from zero to one, a size of zero fills the parent; with equal anchors, the size
    /// is the child's own.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var child = SceneObject.CreateRect(name);
        var rect = (RectTransform)child.Transform;
        (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta) = (anchorMin, anchorMax, size);
        // Without keeping the world placement, the anchors and size just set apply relative to the
        // new parent.
        child.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        return child;
    }
}
