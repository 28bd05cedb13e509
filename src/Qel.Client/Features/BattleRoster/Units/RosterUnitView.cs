/*
 * Shows a placed hero's level and status bar and passes pointer input on. The template fills the
 * fields, OnCreated then ties the pointer hook to the view's own events, and listeners need to
 * know just this view and not the hook.
 */
using System.Numerics;
using Qel.Assets.Source.Components;
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.BattleRoster.Units;

public interface IRosterUnitView : IView
{
    event EventHandler<PointerEventArgs> Clicked;
    event EventHandler<PointerEventArgs> DragBegan;
    event EventHandler<PointerEventArgs> Dragged;
    event EventHandler<PointerEventArgs> DragEnded;

    Transform UnitAnimatorContainer { get; }
    RectTransform Rect { get; }
    Transform StatusBarContainer { get; }
    Vector3 Position { get; }

    void SetLevelLabel(string level);
    void SetUnitStatusBarVisible(bool isVisible);
}

/// <summary>A placed hero: where its figure stands, and its level bar.</summary>
public sealed class RosterUnitView : View, IRosterUnitView
{
    public event EventHandler<PointerEventArgs>? Clicked;
    public event EventHandler<PointerEventArgs>? DragBegan;
    public event EventHandler<PointerEventArgs>? Dragged;
    public event EventHandler<PointerEventArgs>? DragEnded;

    /// <summary>
    /// Null until the template is applied; the null! initialiser merely quiets the nullable check,
    /// and Required marks the field as one the template must supply.
    /// </summary>
    [TemplateField(Required = true)]
    public Transform UnitAnimatorContainer { get; set; } = null!;

    [TemplateField(Required = true)]
    public RectTransform Rect { get; set; } = null!;

    [TemplateField(Required = true)]
    public PointerEventHandlerFacade PointerHook { get; set; } = null!;

    [TemplateField(Required = true)]
    public RectTransform StatusBar { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label LevelLabel { get; set; } = null!;

    public Transform StatusBarContainer => StatusBar;

    public Vector3 Position => Transform.Position;

    /// <summary>
    /// Each hook event is raised again with this view as sender and new arguments around the same
    /// event data. The lambdas look up the listeners when they run, so those added later are
    /// reached too, and with none the event is dropped.
    /// </summary>
    protected override void OnCreated()
    {
        PointerHook.Clicked += (_, args) => Clicked?.Invoke(this, new PointerEventArgs(args.EventData));
        PointerHook.DragBegan += (_, args) => DragBegan?.Invoke(this, new PointerEventArgs(args.EventData));
        PointerHook.Dragged += (_, args) => Dragged?.Invoke(this, new PointerEventArgs(args.EventData));
        PointerHook.DragEnded += (_, args) => DragEnded?.Invoke(this, new PointerEventArgs(args.EventData));
    }

    public void SetLevelLabel(string level) => LevelLabel.Text = level;

    /// <summary>
    /// Switches the bar's whole scene object on or off, not just its label.
    /// </summary>
    public void SetUnitStatusBarVisible(bool isVisible) => StatusBar.SceneObject.SetActive(isVisible);
}
