namespace Qel.Assets.Source.Features.ProfileWindow;

/// <summary>Which of the player's notification switches a change concerns.</summary>
public enum ClientNotificationType
{
    Dungeon = 0,
    Events = 1,
}
