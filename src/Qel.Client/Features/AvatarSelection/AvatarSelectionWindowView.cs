using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Components.Toggles;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.AvatarSelection;

public interface IAvatarSelectionWindowView : IModalWindowView
{
    event EventHandler<GroupTabSelectedEventArgs> TabSelected;

    int ActiveTabIndex { get; }
    Transform Container { get; }
    void SetActiveTab(int tabIndex, bool notify);
    void SetTabsInteractable(bool isInteractable);
    void SetTabNotificationIndicatorVisible(int tabIndex, bool isVisible);
    void RebuildDynamicRect();
    void ResetScrollRect();
}

/// <summary>
/// A grid of avatar widgets under two tabs: every avatar in the player's frame, and every frame around the player's avatar.
/// </summary>
public sealed class AvatarSelectionWindowView : ModalWindowView, IAvatarSelectionWindowView
{
    public event EventHandler<GroupTabSelectedEventArgs> TabSelected
    {
        add => TabGroup!.TabSelected += value;
        remove => TabGroup!.TabSelected -= value;
    }

    [TemplateField(Required = true)]
    public RectTransform? AvatarContainer { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectGrid? Grid { get; set; }

    [TemplateField(Required = true)]
    public ScrollView? ScrollView { get; set; }

    [TemplateField(Required = true)]
    public TabGroupView? TabGroup { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? TabLayout { get; set; }

    public int ActiveTabIndex => TabGroup!.ActiveTabIndex;

    public Transform Container => AvatarContainer!;

    public void SetActiveTab(int tabIndex, bool notify) => TabGroup!.SelectTab(tabIndex, notify);

    public void SetTabsInteractable(bool isInteractable) => TabGroup!.SetInteractable(isInteractable);

    public void SetTabNotificationIndicatorVisible(int tabIndex, bool isVisible) =>
        TabGroup!.SetNotificationIndicatorVisible(tabIndex, isVisible);

    /// <summary>The window's column, laid out again as the grid grows.</summary>
    [TemplateField(Required = true)]
    public DynamicRectList? WindowLayout { get; set; }

    /// <summary>
    /// The tallest the grid's view grows before it scrolls, so that a short tab gets a short window and not an empty one.
    /// </summary>
    [TemplateField]
    public float MaxListHeight { get; set; } = float.PositiveInfinity;

    public void RebuildDynamicRect()
    {
        Grid!.UpdateChildPositions();
        Grid.UpdateSize();
        var list = (RectTransform)ScrollView!.Transform;
        list.Size = list.Size with { Y = Math.Min(Grid.RectTransform.Size.Y, MaxListHeight) };
        TabLayout!.Rebuild(false);
        WindowLayout!.Rebuild(false);
    }

    public void ResetScrollRect() => ScrollView!.NormalizedPosition = ScrollView.NormalizedPosition with { Y = 1 };
}
