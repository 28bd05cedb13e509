namespace Qel.Assets.Source.Features.Authentication;

/// <summary>The key under which a login strategy is bound.</summary>
public enum AuthenticationType
{
    LocalDeviceId = 0,
    GameCenter = 1,
    GooglePlay = 2,
    Facebook = 3,
}
