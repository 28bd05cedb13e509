/*
 * Carries a system message whose text comes ready-made, along with its language code.
 */
namespace Qel.Assets.Source.Features.SystemMessages.Payload;

public sealed class SystemNotificationData : ISystemMessageData
{
    /// <summary>Shown as it comes.</summary>
    public string? Message { get; set; }

    public string? LanguageCode { get; set; }
}
