using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.Dropdowns;
using Qel.Assets.Source.Components.Toggles;
using Qel.Assets.Source.Features.Chat.Messages;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Chat.ExpandedChat;

public interface IExpandedChatView : IView
{
    event EventHandler OverlayButtonClicked;
    event EventHandler GlobalChatChannelSelectionButtonClicked;
    event EventHandler GlobalMessagesTabSelected;
    event EventHandler GuildMessagesTabSelected;
    event EventHandler SendButtonClicked;

    ITabView GlobalMessagesTab { get; }
    ITabView GuildMessagesTab { get; }
    IChatMessageListView GlobalMessageListView { get; }
    IChatMessageListView GuildMessageListView { get; }
    IMultiSelectDropdownView GlobalChannelMultiSelectDropdown { get; }

    /// <summary>Trimmed at both ends.</summary>
    string InputMessageText { get; }

    void ClearInputMessageText();

    /// <summary>Puts a line back into the field, for one that did not go out.</summary>
    void SetInputMessageText(string text);

    /// <summary>Closes the on-screen keyboard.</summary>
    void HideInput();

    void SetGlobalChannelSelectionButtonActive(bool isActive);
    void SetGlobalChannelSelectionButtonInteractable(bool isInteractable);
}

/// <summary>A window over the screen that no navigation opens, so the back key closes it as a tap outside it does.</summary>
public sealed class ExpandedChatView : ModalWindowView, IExpandedChatView
{
    public event EventHandler OverlayButtonClicked
    {
        add => OverlayClicked += value;
        remove => OverlayClicked -= value;
    }

    public event EventHandler GlobalChatChannelSelectionButtonClicked
    {
        add => ChannelSelectionButton!.Clicked += value;
        remove => ChannelSelectionButton!.Clicked -= value;
    }

    public event EventHandler GlobalMessagesTabSelected
    {
        add => GlobalTab!.Selected += value;
        remove => GlobalTab!.Selected -= value;
    }

    public event EventHandler GuildMessagesTabSelected
    {
        add => GuildTab!.Selected += value;
        remove => GuildTab!.Selected -= value;
    }

    public event EventHandler SendButtonClicked
    {
        add => SendButton!.Clicked += value;
        remove => SendButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public MultiSelectDropdownView? ChannelDropdown { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? ChannelSelectionButton { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? ChannelSelectionHighlight { get; set; }

    [TemplateField(Required = true)]
    public TabView? GlobalTab { get; set; }

    [TemplateField(Required = true)]
    public TabView? GuildTab { get; set; }

    [TemplateField(Required = true)]
    public ChatMessageListView? GlobalList { get; set; }

    [TemplateField(Required = true)]
    public ChatMessageListView? GuildList { get; set; }

    [TemplateField(Required = true)]
    public TextInput? Input { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? SendButton { get; set; }

    public ITabView GlobalMessagesTab => GlobalTab!;

    public ITabView GuildMessagesTab => GuildTab!;

    public IChatMessageListView GlobalMessageListView => GlobalList!;

    public IChatMessageListView GuildMessageListView => GuildList!;

    public IMultiSelectDropdownView GlobalChannelMultiSelectDropdown => ChannelDropdown!;

    public string InputMessageText => Input!.Text.Trim();

    public void ClearInputMessageText()
    {
        Unfocus();
        Input!.Text = "";
    }

    public void SetInputMessageText(string text) => Input!.Text = text;

    public void HideInput()
    {
        if (Input!.IsFocused)
        {
            Unfocus();
        }
    }

    public void SetGlobalChannelSelectionButtonActive(bool isActive) => ChannelSelectionHighlight!.SetActive(isActive);

    public void SetGlobalChannelSelectionButtonInteractable(bool isInteractable) => ChannelSelectionButton!.SetInteractable(isInteractable);

    private void Unfocus()
    {
        if (Input!.IsFocused)
        {
            Engine.Keyboard.Focus(null);
        }
    }
}
