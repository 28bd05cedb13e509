/*
 * Exposes the class and level of a player's strongest unit read-only.
 */
namespace Qel.Assets.Source.Features.PlayerInfo;

public interface IStrongestUnitInfo
{
    int ClassId { get; }
    int Level { get; }
}
