using Qel.Engine;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Services.Navigation;

/// <summary>
/// Tells what a navigation handler does, and what it awaits, from what runs on its own, such as a tap, and numbers windows in
/// the order they are shown. One lives in the entry scene of each composition, so that a restart begins with a fresh one.
/// </summary>
public sealed class NavigationScope : Component
{
    // An instance of its own: a flow that began under an earlier composition must not count as handling under this one.
    private readonly AsyncLocal<bool> _handling = new();
    private long _lastWindowShown;

    public bool IsHandling => _handling.Value;

    /// <summary>The composition's scope, or none when nothing has navigated yet.</summary>
    public static NavigationScope? Find(GameEngine engine) =>
        engine.EntryScene.Roots.Select(root => root.SceneObject.Find<NavigationScope>()).OfType<NavigationScope>().FirstOrDefault();

    public long NextWindowOrder() => Interlocked.Increment(ref _lastWindowShown);

    // Both revert by themselves when the async method that set them returns to its caller.
    internal void Enter() => _handling.Value = true;

    /// <summary>
    /// What the calling async method does from here on is its own, though a navigation started it: a window that it shows is no
    /// navigation's, so the back key closes that window rather than leaving the screen beneath.
    /// </summary>
    public void Leave() => _handling.Value = false;
}
