using System.Numerics;
using System.Text;
using Qel.Engine.Input;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Journeys.Harness;

/// <summary>What a player sees and does: find by name or text, tap through real hit-testing, drag, look.</summary>
public sealed partial class Game
{
    /// <summary>Where pictures of the screen go; a failed tap leaves one there too.</summary>
    public static string ShotsFolder { get; } = Environment.GetEnvironmentVariable("QEL_SHOTS") is { Length: > 0 } folder
        ? folder
        : Path.Combine(AppContext.BaseDirectory, "shots");

    // A tree lists itself with its active children whether or not it is active, so a hidden root is left out here.
    private IEnumerable<SceneObject> Visible => Host.Engine.Scenes
        .SelectMany(scene => scene.Roots)
        .Where(root => root.SceneObject.ActiveInHierarchy)
        .SelectMany(root => root.SceneObject.SelfAndDescendants(includeInactive: false));

    // The reward screen's button, and time enough for the last coin and item of a reward to land on the top menu.
    private const string RewardScreenCollect = "CollectRewards";
    private const double RewardFlightSeconds = 3;

    private const char SlashedZero = '\uF638';

    /// <summary>The visible object of that name, or with a label of that text as the player reads it.</summary>
    public SceneObject? Find(string nameOrText)
    {
        var read = AsRead(nameOrText);
        return Visible.FirstOrDefault(sceneObject => sceneObject.Name == nameOrText) ??
            Visible.FirstOrDefault(sceneObject => sceneObject.Find<Label>() is { } label && AsRead(label.Text) == read) ??
            // Text that came from outside is escaped before it is shown, so the player reads it without its escape.
            Visible.FirstOrDefault(
                sceneObject => sceneObject.Find<Label>() is { } label && label.Text.Contains("<noparse>", StringComparison.Ordinal)
                && AsRead(label.ShownText) == read);
    }

    // A no-break space (the one inside a duration, a locale's narrow one between thousands) reads as a space and a slashed zero
    // as a zero; both sides are read so, since a journey may ask for a text that the game's own formatter wrote.
    private static string AsRead(string text) =>
        text.Replace('\u00A0', ' ').Replace('\u202F', ' ').Replace(SlashedZero, '0');

    public bool Sees(string nameOrText) => Find(nameOrText) is not null;

    /// <summary>Every visible object of that name, in tree order, for a screen that repeats one.</summary>
    public IReadOnlyList<SceneObject> FindAll(string name) => [.. Visible.Where(sceneObject => sceneObject.Name == name)];

    /// <summary>Every visible control that a finger could use now, in tree order.</summary>
    public IReadOnlyList<Control> UsableControls() =>
        [.. Visible.Select(sceneObject => sceneObject.Find<Control>()).OfType<Control>().Where(control => control.IsUsable)];

    /// <summary>Waits until it is on screen.</summary>
    public SceneObject See(string nameOrText)
    {
        Until(() => Sees(nameOrText), nameOrText);
        return Find(nameOrText)!;
    }

    /// <summary>Taps the middle of it, as a finger would; fails when it is hidden, disabled or covered.</summary>
    public void Tap(string nameOrText)
    {
        Quiet();
        Tap(Find(nameOrText) ?? throw Failure($"Nothing visible is called or reads \"{nameOrText}\""), nameOrText);
    }

    /// <summary>Taps the middle of that object, as <see cref="Tap(string)"/> does.</summary>
    public void Tap(SceneObject target, string? nameOrText = null)
    {
        Quiet();
        nameOrText ??= target.Name;
        var position = ScreenCenter(target);
        if (target.FindInParents<Control>() is { IsUsable: false })
        {
            throw Failure($"\"{nameOrText}\" is disabled");
        }

        var hits = Host.Engine.Pointer.HitsAt(position);
        if (hits.Count == 0 || !IsWithin(hits[0], target))
        {
            throw Failure(hits.Count == 0 ? $"\"{nameOrText}\" cannot be hit" : $"\"{nameOrText}\" is covered by {hits[0]}");
        }

        Host.Tap(position);
    }

    public void Drag(string nameOrText, Vector2 by, double restSeconds = 0.2)
    {
        Quiet();
        var target = Find(nameOrText) ?? throw Failure($"Nothing visible is called or reads \"{nameOrText}\"");
        var from = ScreenCenter(target);
        Host.Drag(from, from + by, restSeconds);
    }

    /// <summary>Taps a text field and types into it, as with a keyboard.</summary>
    public void Type(string nameOrText, string text)
    {
        Tap(nameOrText);
        if (Host.Engine.Keyboard.Focused is null)
        {
            throw Failure($"\"{nameOrText}\" takes no typing");
        }

        Host.Engine.Keyboard.Type(text);
        Frame();
    }

    /// <summary>The phone's back key.</summary>
    public void Back()
    {
        Quiet();
        Host.Engine.Keyboard.Press(Key.Escape);
        Frame();
    }

    /// <summary>
    /// Waits for the reward screen and collects what it lists as a player would, then each screen queued behind it, letting the coins
    /// and items land.
    /// </summary>
    /// <param name="picture">Saves a picture of the first screen under this name.</param>
    public void CollectRewards(string? picture = null)
    {
        bool Open() => Sees(RewardScreenCollect);
        Until(Open, "the reward screen");
        if (picture is not null)
        {
            Pass(1);
            SavePng(picture);
        }

        while (Open())
        {
            Tap(RewardScreenCollect);
            Pass(RewardFlightSeconds);
        }
    }

    /// <summary>Saves a picture of the screen and returns where it went.</summary>
    public string SavePng(string name)
    {
        Directory.CreateDirectory(ShotsFolder);
        var path = Path.Combine(ShotsFolder, name + ".png");
        File.WriteAllBytes(path, Host.CapturePng());
        return path;
    }

    /// <summary>The visible tree with the labels' texts, for messages.</summary>
    public string Describe()
    {
        var text = new StringBuilder("Visible:\n");
        foreach (var root in Host.Engine.Scenes.SelectMany(scene => scene.Roots).Where(root => root.SceneObject.ActiveInHierarchy))
        {
            Describe(root, 1, text);
        }

        text.Append("Requests:\n").AppendJoin('\n', Requests.TakeLast(10)).Append("\nLog:\n").AppendJoin('\n', Logged.TakeLast(20));
        return text.ToString();
    }

    private static void Describe(Transform transform, int depth, StringBuilder text)
    {
        // As read, as Find compares it: a slashed zero would print as a character no terminal draws.
        var label = transform.SceneObject.Find<Label>() is { Text: { Length: > 0 } value } ? $" \"{AsRead(value)}\"" : "";
        // A faded-out overlay stays in the tree with its texts: the input blocker keeps its last caption.
        var faded = transform.SceneObject.Find<CanvasGroup>() is { Alpha: 0 } ? " (faded out)" : "";
        text.Append(' ', depth * 2).Append(transform.SceneObject.Name).Append(label).Append(faded).Append('\n');
        foreach (var child in transform.Children.Where(child => child.SceneObject.ActiveInHierarchy))
        {
            Describe(child, depth + 1, text);
        }
    }

    // A tap on a label goes to the button that holds it.
    private static bool IsWithin(SceneObject hit, SceneObject target) =>
        IsUnder(hit, target) || (target.FindInParents<Button>() is { } button && IsUnder(hit, button.SceneObject));

    private static bool IsUnder(SceneObject hit, SceneObject target)
    {
        for (var transform = hit.Transform; transform is not null; transform = transform.Parent)
        {
            if (transform.SceneObject == target)
            {
                return true;
            }
        }

        return false;
    }

    public Vector2 ScreenCenter(SceneObject target) => target.Transform is RectTransform rect
        ? Host.Engine.Camera.WorldToScreen(new Vector3(rect.WorldBounds.Center, 0))
        : Host.Engine.Camera.WorldToScreen(target.Transform.Position);

    private InvalidOperationException Failure(string reason) =>
        new($"{reason}. Picture: {SavePng($"failed-{Guid.NewGuid():N}")}\n{Describe()}");
}
