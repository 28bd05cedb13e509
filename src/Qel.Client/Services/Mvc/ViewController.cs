namespace Qel.Assets.Source.Services.Mvc;

/// <summary>The logic of one view. Controllers come from <see cref="IControllerFactory"/>, never from a constructor call.</summary>
public interface IViewController<TView>
    where TView : IView
{
    TView View { get; set; }
    bool ActiveSelf { get; }
    bool ActiveInHierarchy { get; }
    bool IsVisible { get; }

    /// <summary>Runs once, when the controller has its view and the middlewares have run.</summary>
    void OnInit();
    void Show();
    void Hide();
    void SetVisible(bool isVisible);
    void Destroy();
}

public interface IViewController<TView, TModel> : IViewController<TView>
    where TView : IView
{
    TModel Model { get; set; }
}

public abstract class ViewController<TView> : IViewController<TView>
    where TView : IView
{
    private List<Action>? _endings;

    public TView View { get; set; } = default!;

    public bool ActiveSelf => View.ActiveSelf;

    public bool ActiveInHierarchy => View.ActiveInHierarchy;

    public bool IsVisible => View.IsVisible;

    public virtual void OnInit()
    {
    }

    public virtual void Show() => View.Show();

    public virtual void Hide() => View.Hide();

    public virtual void SetVisible(bool isVisible) => View.SetVisible(isVisible);

    public virtual void Destroy() => View.Destroy();

    /// <summary>
    /// Ends every subscription made with <see cref="Listen"/>, the latest first. A controller that listens declares
    /// <see cref="IDisposable"/>, so that the controller factory disposes it with its view.
    /// </summary>
    public virtual void Dispose()
    {
        var endings = _endings;
        _endings = null;
        for (var i = (endings?.Count ?? 0) - 1; i >= 0; i--)
        {
            endings![i]();
        }
    }

    /// <summary>
    /// Subscribes at once and unsubscribes on <see cref="Dispose"/>: for the events of services, the user model and whatever
    /// else outlives the controller. The view's own events need none of this, as the view goes with the controller.
    /// </summary>
    protected void Listen(Action subscribe, Action unsubscribe)
    {
        subscribe();
        (_endings ??= []).Add(unsubscribe);
    }
}

public abstract class ViewController<TView, TModel> : ViewController<TView>, IViewController<TView, TModel>
    where TView : IView
{
    public virtual TModel Model { get; set; } = default!;
}
