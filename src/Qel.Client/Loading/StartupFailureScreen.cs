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

    private static readonly Color Backdrop = new(0x27 / 255f, 0x2B / 255f, 0x3D / 255f);
    private static readonly Color Wood = new(0x6B / 255f, 0x44 / 255f, 0x29 / 255f);
    private static readonly Color Parchment = new(0xF3 / 255f, 0xE3 / 255f, 0xC3 / 255f);
    private static readonly Color Ink = new(0x4A / 255f, 0x34 / 255f, 0x26 / 255f);
    private static readonly Color InkSoft = new(0x7B / 255f, 0x60 / 255f, 0x54 / 255f);
    private static readonly Color Outline = new(0x3A / 255f, 0x26 / 255f, 0x18 / 255f);
    private static readonly Color Confirm = new(0x5D / 255f, 0xB5 / 255f, 0x48 / 255f);
    private static readonly Color Destroy = new(0xD9 / 255f, 0x50 / 255f, 0x3F / 255f);

    private SceneObject? _root;
    private Font? _builtInFont;

    public bool IsShown => _root is { IsDestroyed: false };

    /// <summary>Shows the failure's message; a second failure replaces the first.</summary>
    public void Show(Exception exception)
    {
        Hide();
        var font = templates.FindFont(LoaderFontName) ?? (_builtInFont ??= LoadBuiltInFont());
        _root = engine.EntryScene.Add(SceneObject.CreateRect(nameof(StartupFailureScreen)));
        _root.Add(new Canvas { PlaneDistance = PlaneDistance });

        var backdrop = Child(_root, "Backdrop", Vector2.Zero, Vector2.One, Vector2.Zero);
        backdrop.Add(new Image { Color = Backdrop, ReceivesPointer = true });

        var frame = Centered(_root, "Panel", new Vector2(936, 780), Vector2.Zero);
        frame.Add(new Image { Color = Wood });
        var panel = Child(frame, "Parchment", Vector2.Zero, Vector2.One, Vector2.Zero);
        ((RectTransform)panel.Transform).Stretch(new Insets { Left = 18, Right = 18, Top = 18, Bottom = 18 });
        panel.Add(new Image { Color = Parchment });

        var texts = TextsFor(settingsService.SystemLanguage);
        var title = Centered(panel, "Title", new Vector2(804, 120), new Vector2(0, 252));
        title.Add(new Label { Font = font, Text = texts.Title, FontSize = 54, MinFontSize = 36, Color = Ink, IsLiteral = true, Wraps = false });

        var message = Centered(panel, "Message", new Vector2(804, 168), new Vector2(0, 96));
        message.Add(new Label { Font = font, Text = texts.Message, FontSize = 36, MinFontSize = 30, Color = Ink, IsLiteral = true });

        // What failed, for a player's report; the failure's own words, which no dictionary has.
        var details = Centered(panel, "Details", new Vector2(804, 132), new Vector2(0, -72));
        details.Add(new Label { Font = font, Text = Details(exception), FontSize = 30, MinFontSize = 30, Color = InkSoft, IsLiteral = true });

        AddButton(panel, texts.Retry, Confirm, new Vector2(-204, -252), font, OnRetryClicked);
        AddButton(panel, texts.Quit, Destroy, new Vector2(204, -252), font, OnQuitClicked);
        _root.SetActive(true);
    }

    public static Texts TextsFor(DeviceLanguage language) => language == DeviceLanguage.German ? German : English;

    /// <summary>
    /// The failure's own words for a player's report, with each file path cut to its file's name: the folders say nothing to a
    /// player, are this device's own, and broke the line in the middle of a word.
    /// </summary>
    public static string Details(Exception exception) =>
        string.IsNullOrWhiteSpace(exception.Message) ? exception.GetType().Name : FolderPath().Replace(exception.Message, "");

    [GeneratedRegex(@"(?<![\w.:/\\])(?:[A-Za-z]:)?[\\/](?:[^\s\\/]+[\\/])+(?=[^\s\\/])")]
    private static partial Regex FolderPath();

    public void Dispose()
    {
        Hide();
        _builtInFont?.Dispose();
        _builtInFont = null;
    }

    private void Hide()
    {
        if (_root is { IsDestroyed: false })
        {
            _root.Destroy();
        }

        _root = null;
    }

    private static Font LoadBuiltInFont()
    {
        using var stream = typeof(StartupFailureScreen).Assembly.GetManifestResourceStream(BuiltInFontResource)
            ?? throw new InvalidOperationException("The built-in font is missing: " + BuiltInFontResource);
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return Font.Load(bytes.ToArray());
    }

    private void OnRetryClicked(object? sender, EventArgs args)
    {
        Hide();
        gameRestartService.RestartGame().FireAndForget();
    }

    private void OnQuitClicked(object? sender, EventArgs args) => engine.Lifecycle.RequestQuit();

    private static void AddButton(SceneObject parent, string text, Color color, Vector2 position, Font font, EventHandler clicked)
    {
        var button = Centered(parent, text + "Button", new Vector2(348, 144), position);
        button.Add(new Image { Color = color, ReceivesPointer = true });
        button.Add<Button>().Clicked += clicked;
        var label = Child(button, "Label", Vector2.Zero, Vector2.One, Vector2.Zero);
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
        var child = Child(parent, name, new Vector2(0.5f), new Vector2(0.5f), size);
        ((RectTransform)child.Transform).AnchoredPosition = position;
        return child;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var child = SceneObject.CreateRect(name);
        var rect = (RectTransform)child.Transform;
        (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta) = (anchorMin, anchorMax, size);
        child.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        return child;
    }
}
