/*
 * Turns clicks on one place's button into FormationSlotSelected and reads the place's position,
 * type and containers straight from its view. OnInit attaches the button handler and Dispose
 * detaches it, so clicks are reported only between those two calls. It holds no reference to the
 * unit standing in the place; DestroyRosterUnit finds it as a child.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattleRoster.Formation;

public interface IRosterFormationSlotViewController : IViewController<IRosterFormationSlotView>
{
    event EventHandler FormationSlotSelected;

    FormationPosition Position { get; }
    FormationType FormationType { get; }

    /// <summary>Switched on and off to open and close the place.</summary>
    Transform Transform { get; }

    Transform UnitContainer { get; }
    Transform PlaceholderContainer { get; }

    void SetInteractable(bool isInteractable);

    /// <summary>Destroys the first child of the unit container, if any.</summary>
    void DestroyRosterUnit();
}

public sealed class RosterFormationSlotViewController
    : ViewController<IRosterFormationSlotView>, IRosterFormationSlotViewController, IDisposable
{
    public event EventHandler? FormationSlotSelected;

    public FormationPosition Position => View.Position;

    public FormationType FormationType => View.FormationType;

    public Transform Transform => View.Transform;

    public Transform UnitContainer => View.UnitContainer;

    public Transform PlaceholderContainer => View.PlaceholderContainer;

    public override void OnInit() => View.Button.Clicked += OnClicked;

    public void SetInteractable(bool isInteractable) => View.Button.Interactable = isInteractable;

    /// <summary>
    /// Does nothing on an empty container, so it may be called without checking for a hero.
    /// </summary>
    public void DestroyRosterUnit()
    {
        if (UnitContainer.Children.Count > 0)
        {
            UnitContainer.Children[0].SceneObject.Destroy();
        }
    }

    public override void Dispose() => View.Button.Clicked -= OnClicked;

    /// <summary>
    /// The sender is this controller, not the button, because the formation controller casts the
    /// sender back to a slot.
    /// </summary>
    private void OnClicked(object? sender, EventArgs args) => FormationSlotSelected?.Invoke(this, EventArgs.Empty);
}
