/*
 * Presents the bottom bar and passes its input to the controller. Clicks on toggles and locks are
 * relayed with the toggle as sender, so one pair of events serves the whole bar. Most setters find
 * their toggle by type and do nothing when the template has none of that type, and the chat button
 * and the shop timer may be absent in the same way. The bar's height is offered in canvas units
 * and, through the camera, in world units.
 */
using Qel.Assets.Source.Features.Chat.CollapsedChat;
using Qel.Assets.Source.Features.GuildFlag;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.BottomMenu;

public interface IBottomMenuView : IView
{
    /// <summary>The sender is the toggle.</summary>
    event EventHandler ToggleClicked;

    /// <summary>The sender is the toggle.</summary>
    event EventHandler LockClicked;

    event EventHandler ChatClicked;

    IGuildFlagView? GuildFlag { get; }
    ICollapsedChatView? CollapsedChat { get; }
    IBottomMenuToggleView[] Toggles { get; }

    /// <summary>The bar's height in world units.</summary>
    float WorldHeight { get; }

    /// <summary>The bar's height in canvas units.</summary>
    float ScreenHeight { get; }

    void SetParent(Transform? parent, int siblingIndex, bool worldPositionStays);
    void ShowWorldMapToggle();
    void ShowSkyMapToggle();
    /// <summary>
    /// Null when no toggle has the type; with several, the first is returned.
    /// </summary>
    IBottomMenuToggleView? GetToggle(BottomMenuToggleType toggleType);
    /// <summary>
    /// Throws when the index is outside the toggle array, unlike the lookup by type.
    /// </summary>
    IBottomMenuToggleView GetToggle(int index);

    /// <summary>Selects that toggle and deselects all others.</summary>
    void SetToggleOn(BottomMenuToggleType toggleType);

    void SetMiniChatButtonInteractable(bool isInteractable);
    void SetNotificationIndicatorVisible(BottomMenuToggleType toggleType, bool isVisible);
    void SetToggleLocked(BottomMenuToggleType toggleType, bool isLocked);
    void SetShopTimerVisible(bool isVisible);
    void SetShopTimerLabelText(string text);
}

/// <summary>The bar of feature toggles along the bottom of the main menu, with the chat strip and the guild flag.</summary>
public sealed class BottomMenuView : View, IBottomMenuView
{
    public event EventHandler? ToggleClicked;

    public event EventHandler? LockClicked;

    public event EventHandler? ChatClicked;

    [TemplateField]
    public BottomMenuToggleView[] ToggleViews { get; set; } = [];

    /// <summary>
    /// Required because both heights are measured from it.
    /// </summary>
    [TemplateField(Required = true)]
    public RectTransform? BottomMenuRectTransform { get; set; }

    [TemplateField]
    public Button? OpenChatButton { get; set; }

    /// <summary>Empty until the chat strip has a view of its own.</summary>
    [TemplateField]
    public Component? CollapsedChatView { get; set; }

    [TemplateField]
    public GuildFlagView? GuildFlagView { get; set; }

    [TemplateField]
    public SceneObject? ShopTimer { get; set; }

    [TemplateField]
    public Label? ShopTimerLabel { get; set; }

    public Canvas? Canvas { get; private set; }

    public IGuildFlagView? GuildFlag => GuildFlagView;

    /// <summary>
    /// Null when the component is missing or does not implement the chat interface; the controller
    /// then creates no chat strip.
    /// </summary>
    public ICollapsedChatView? CollapsedChat => CollapsedChatView as ICollapsedChatView;

    public IBottomMenuToggleView[] Toggles => ToggleViews;

    public float ScreenHeight => BottomMenuRectTransform!.Rect.Height;

    public float WorldHeight
    {
        get
        {
            var camera = Engine.Camera;
            // Converting both edges and subtracting cancels the camera's own position: if screen Y
            // 0 lies at world -5 and the bar's top at -3, the height is 2. The absolute value
            // keeps it positive whichever way the axes run.
            var height = MathF.Abs(camera.ScreenToWorld(new(0, ScreenHeight)).Y - camera.ScreenToWorld(default).Y);

            // Canvas units are screen pixels here, so the canvas scales by one.
            return height * CanvasScaleFactor;
        }
    }

    private static float CanvasScaleFactor => 1;

    public void SetParent(Transform? parent, int siblingIndex, bool worldPositionStays)
    {
        Transform.SetParent(parent, worldPositionStays);
        // The index is a place among the new parent's children, so it has to be set after the
        // parent.
        Transform.SiblingIndex = siblingIndex;
    }

    /// <summary>
    /// The two map toggles stand in for each other, so showing one hides the other. Neither call
    /// changes which toggle is selected.
    /// </summary>
    public void ShowWorldMapToggle()
    {
        GetToggle(BottomMenuToggleType.WorldMap)?.Show();
        GetToggle(BottomMenuToggleType.SkyMap)?.Hide();
    }

    public void ShowSkyMapToggle()
    {
        GetToggle(BottomMenuToggleType.SkyMap)?.Show();
        GetToggle(BottomMenuToggleType.WorldMap)?.Hide();
    }

    public IBottomMenuToggleView? GetToggle(BottomMenuToggleType toggleType) =>
        Array.Find(ToggleViews, toggle => toggle.ToggleType == toggleType);

    public IBottomMenuToggleView GetToggle(int index) => ToggleViews[index];

    /// <summary>
    /// One pass selects the new toggle and clears the old one. If no toggle has the type, none
    /// stays selected and the controller's GetActiveToggleType throws.
    /// </summary>
    public void SetToggleOn(BottomMenuToggleType toggleType)
    {
        foreach (var toggle in ToggleViews)
            toggle.SetSelected(toggle.ToggleType == toggleType);
    }

    /// <summary>
    /// Without a chat button the assignment is skipped.
    /// </summary>
    public void SetMiniChatButtonInteractable(bool isInteractable) => OpenChatButton?.Interactable = isInteractable;

    public void SetNotificationIndicatorVisible(BottomMenuToggleType toggleType, bool isVisible) =>
        GetToggle(toggleType)?.SetNotificationIndicatorVisible(isVisible);

    public void SetToggleLocked(BottomMenuToggleType toggleType, bool isLocked) => GetToggle(toggleType)?.SetLockIconVisible(isLocked);

    public void SetShopTimerVisible(bool isVisible) => ShopTimer?.SetActive(isVisible);

    public void SetShopTimerLabelText(string text) => ShopTimerLabel?.Text = text;

    protected override void OnCreated()
    {
        foreach (var toggle in ToggleViews)
        {
            // The toggle's own sender is passed on instead of this view, because the controller
            // reads ToggleType from it.
            toggle.Clicked += (sender, args) => ToggleClicked?.Invoke(sender, args);
            toggle.LockClicked += (sender, args) => LockClicked?.Invoke(sender, args);
        }

        Canvas = SceneObject.FindInParents<Canvas>();
        OpenChatButton?.Clicked += (_, _) => ChatClicked?.Invoke(this, EventArgs.Empty);
    }
}
