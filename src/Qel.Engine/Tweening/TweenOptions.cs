namespace Qel.Engine.Tweening;

/// <summary>Chainable settings that keep the tween's own type. Callbacks and conditions add to earlier ones.</summary>
public static class TweenOptions
{
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = Math.Max(0, seconds);
        return tween;
    }

    /// <summary>Plays that many times in all, or <see cref="Tween.Forever"/>.</summary>
    public static T SetLoops<T>(this T tween, int count) where T : Tween
    {
        tween.Loops = count == 0 ? 1 : count;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween.Started += callback;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.Updated += callback;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.Completed += callback;
        return tween;
    }

    /// <summary>Kills the tween once the condition fails, so that it never touches a destroyed target.</summary>
    public static T While<T>(this T tween, Func<bool> alive) where T : Tween
    {
        var earlier = tween.Alive;
        tween.Alive = earlier is null ? alive : () => earlier() && alive();
        return tween;
    }
}
