/*
 * Shows one sentence in a label and lets its controller move the item to the top or bottom of its
 * siblings.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.Chat.Messages;

public interface IChatEventMessageView : IView
{
    void SetText(string messageText);
    void SetAsFirstChild();
    void SetAsLastChild();
}

/// <summary>A guild event's sentence.</summary>
public sealed class ChatEventMessageView : View, IChatEventMessageView
{
    [TemplateField(Required = true)]
    public Label? TextLabel { get; set; }

    public void SetText(string messageText) => TextLabel!.Text = messageText;

    public void SetAsFirstChild() => Transform.SiblingIndex = 0;

    /// <summary>
    /// The largest index stands for the place after the last sibling, which saves counting them.
    /// </summary>
    public void SetAsLastChild() => Transform.SiblingIndex = int.MaxValue;
}
