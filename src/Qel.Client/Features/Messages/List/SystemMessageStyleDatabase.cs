using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Messages.List;

public interface ISystemMessageStyleDatabase
{
    Color GetSystemMessageColor(SystemMessageType messageType);
}

/// <summary>The background colour of each kind of message: a template of the shared UI whose children are the entries.</summary>
public sealed class SystemMessageStyleDatabase : Component, ISystemMessageStyleDatabase
{
    [TemplateField]
    public SystemMessageStyle[] Styles { get; set; } = [];

    public Color GetSystemMessageColor(SystemMessageType messageType) =>
        Styles.FirstOrDefault(style => style.MessageType == messageType)?.BackgroundColor
        ?? throw new ArgumentException("Failed to find style for system message type: " + messageType);
}
