namespace Qel.Assets.Source.Features.BattlePlayer.Payload;

/// <summary>A status added to or removed from a unit; never on the wire.</summary>
public sealed class StatusInfo(string statusName)
{
    public string StatusName { get; } = statusName;
}
