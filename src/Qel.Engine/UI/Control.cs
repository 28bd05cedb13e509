using Qel.Engine.Input;
using Qel.Engine.Scenes;

namespace Qel.Engine.UI;

/// <summary>Something the player operates. It needs a graphic, on its object or below, that receives the pointer.</summary>
public abstract class Control : Component, IPointerDownHandler, IPointerUpHandler
{
    public event EventHandler? PressedChanged;

    [TemplateField]
    public bool Interactable { get; set; } = true;

    public bool IsPressed
    {
        get;
        private set
        {
            if (field != value)
            {
                field = value;
                PressedChanged?.Invoke(this, EventArgs.Empty);
            }
        }
    }

    /// <summary>Whether it answers the pointer now, with the groups above it taken into account.</summary>
    public bool IsUsable => IsActiveAndEnabled && Interactable && GroupsAllow(Transform);

    public virtual void OnPointerDown(PointerEvent pointer) => IsPressed = IsUsable;

    public void OnPointerUp(PointerEvent pointer) => IsPressed = false;

    protected override void OnDisabled() => IsPressed = false;

    private static bool GroupsAllow(Transform? transform) =>
        transform is null
        || (transform.SceneObject.Find<CanvasGroup>() is not { IsEnabled: true, Interactable: false } && GroupsAllow(transform.Parent));
}
