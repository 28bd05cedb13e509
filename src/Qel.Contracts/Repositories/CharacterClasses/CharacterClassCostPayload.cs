/*
 * States one item cost of a class at a character level.
 */
namespace Qel.Assets.Source.Repositories.CharacterClasses;

public sealed class CharacterClassCostPayload
{
    public int ItemBaseId { get; set; }
    public int CharacterLevel { get; set; }
    public int Amount { get; set; }
}
