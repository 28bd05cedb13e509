/*
 * Stores the class and level exposed read-only by IStrongestUnitInfo.
 */
namespace Qel.Assets.Source.Features.PlayerInfo.Payload;

public sealed class StrongestUnitInfoPayload : IStrongestUnitInfo
{
    public int Level { get; set; }
    public int ClassId { get; set; }
}
