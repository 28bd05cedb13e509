/*
 * Joins two tabs, two message lists and a close button into one modal window. Template fields hold
 * the parts, and the interface hands them out as view interfaces, so the controller drives tabs
 * and lists directly. OnCreated turns the clicks of the parts into the window's own events, which
 * say what was chosen but carry no data. Which list is visible is not decided here but by the
 * controller.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Components.Toggles;
using Qel.Assets.Source.Features.Messages.List;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Messages;

public interface IMessagesWindowView : IModalWindowView
{
    event EventHandler SystemMessagesTabSelected;
    event EventHandler PrivateMessagesTabSelected;
    event EventHandler CloseButtonClicked;

    ITabView SystemMessagesTab { get; }
    ITabView PrivateMessagesTab { get; }
    ISystemMessageListView SystemMessageListView { get; }
    IPrivateMessageListView PrivateMessageListView { get; }
    void RebuildDynamicRect();
}

/// <summary>The System and Private tabs over their two lists, with a close button.</summary>
public sealed class MessagesWindowView : ModalWindowView, IMessagesWindowView
{
    public event EventHandler? SystemMessagesTabSelected;
    public event EventHandler? PrivateMessagesTabSelected;
    public event EventHandler? CloseButtonClicked;

    [TemplateField(Required = true)]
    public TabView? SystemTab { get; set; }

    [TemplateField(Required = true)]
    public TabView? PrivateTab { get; set; }

    [TemplateField(Required = true)]
    public Components.Buttons.ButtonView? CloseButton { get; set; }

    [TemplateField(Required = true)]
    public SystemMessageListView? SystemList { get; set; }

    [TemplateField(Required = true)]
    public PrivateMessageListView? PrivateList { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? TabLayout { get; set; }

    /// <summary>
    /// The template must have filled the field before this is read; the same holds for the three
    /// accessors below.
    /// </summary>
    public ITabView SystemMessagesTab => SystemTab!;

    public ITabView PrivateMessagesTab => PrivateTab!;

    public ISystemMessageListView SystemMessageListView => SystemList!;

    public IPrivateMessageListView PrivateMessageListView => PrivateList!;

    /// <summary>The window's column.</summary>
    [TemplateField(Required = true)]
    public DynamicRectList? WindowLayout { get; set; }

    /// <summary>
    /// Rebuilds the row of tabs first and the window's column after it, so the column's pass comes
    /// when the tabs already have their layout.
    /// </summary>
    public void RebuildDynamicRect()
    {
        TabLayout!.Rebuild(false);
        WindowLayout!.Rebuild(false);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // The event is looked up at each selection, so a subscriber that comes after OnCreated is
        // still called. The sender becomes this window, not the tab.
        SystemTab!.Selected += (_, _) => SystemMessagesTabSelected?.Invoke(this, EventArgs.Empty);
        PrivateTab!.Selected += (_, _) => PrivateMessagesTabSelected?.Invoke(this, EventArgs.Empty);
        CloseButton!.Clicked += (_, _) => CloseButtonClicked?.Invoke(this, EventArgs.Empty);
    }
}
