/*
 * Pairs one message type with the background colour that the style database returns when this is
 * its first matching entry.
 */
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Messages.List;

public sealed class SystemMessageStyle : Component
{
    [TemplateField]
    public SystemMessageType MessageType { get; set; }

    [TemplateField]
    public Color BackgroundColor { get; set; } = Color.White;
}
