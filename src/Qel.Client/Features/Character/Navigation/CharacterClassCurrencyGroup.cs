/*
 * Names a currency by the id of its item base.
 */
namespace Qel.Assets.Source.Features.Character.Navigation;

public sealed class CharacterClassCurrencyGroup(int itemBaseId)
{
    public int ItemBaseId { get; } = itemBaseId;
}
