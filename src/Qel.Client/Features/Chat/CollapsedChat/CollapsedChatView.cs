using System.Globalization;
using Qel.Assets.Source.Features.Chat.Payload;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.Chat.CollapsedChat;

/// <summary>The chat strip of the bottom menu: a few lines, top first.</summary>
public interface ICollapsedChatView : IView
{
    int NumMessageLabels { get; }
    void SetMessageLabelText(int numMessageLabel, string text);
    string GetMessageLabelText(int numMessageLabel);
    void ActivateChatStyle(ChatMessageChannelType chatChannelType);
    void SetNotificationIndicatorVisible(bool isVisible);
}

public sealed class CollapsedChatView : View, ICollapsedChatView
{
    /// <summary>Top first.</summary>
    [TemplateField(Required = true)]
    public List<Label> MessageLabels { get; set; } = [];

    [TemplateField(Required = true)]
    public SceneObject? GlobalChatBackground { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? GuildChatBackground { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? NotificationIndicator { get; set; }

    /// <summary>Stands where the dot stands while there is nothing unread.</summary>
    [TemplateField]
    public SceneObject? RightDecoration { get; set; }

    public int NumMessageLabels => MessageLabels.Count;

    public void SetMessageLabelText(int numMessageLabel, string text) => Label(numMessageLabel).Text = text;

    public string GetMessageLabelText(int numMessageLabel) => Label(numMessageLabel).Text;

    public void ActivateChatStyle(ChatMessageChannelType chatChannelType)
    {
        GlobalChatBackground!.SetActive(chatChannelType == ChatMessageChannelType.Global);
        GuildChatBackground!.SetActive(chatChannelType == ChatMessageChannelType.Guild);
    }

    public void SetNotificationIndicatorVisible(bool isVisible)
    {
        NotificationIndicator!.SetActive(isVisible);
        RightDecoration?.SetActive(!isVisible);
    }

    private Label Label(int numMessageLabel) => numMessageLabel >= 0 && numMessageLabel < MessageLabels.Count
        ? MessageLabels[numMessageLabel]
        : throw new ArgumentException(
            string.Format(
                CultureInfo.InvariantCulture, "Invalid {0} - view only contains {1} message labels.", nameof(numMessageLabel),
                MessageLabels.Count));
}
