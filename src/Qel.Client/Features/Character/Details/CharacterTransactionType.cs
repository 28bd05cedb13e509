namespace Qel.Assets.Source.Features.Character.Details;

/// <summary>What the player could not afford: the cannot-afford window's title says which.</summary>
public enum CharacterTransactionType
{
    Purchase = 0,
    Ascend = 1,
}
