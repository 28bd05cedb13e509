namespace Qel.Assets.Source.Features.Notices.Payload;

/// <summary>Chooses the notice's banner.</summary>
public enum NoticeType
{
    Update = 0,
    Event = 1,
}
