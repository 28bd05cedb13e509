namespace Qel.Assets.Source.Features.Character.Navigation;

/// <summary>The place of a card on the page.</summary>
public enum CharacterListPosition
{
    Left = 0,
    Middle = 1,
    Right = 2,
}
