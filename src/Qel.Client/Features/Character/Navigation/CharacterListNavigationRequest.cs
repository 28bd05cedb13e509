using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Character.Navigation;

public sealed class CharacterListNavigationRequest(CharacterClassCurrencyGroup[] currencyGroups) : INavigationRequest
{
    /// <summary>One per distinct item base among the classes' costs; passed on and not used.</summary>
    public CharacterClassCurrencyGroup[] CurrencyGroups { get; } = currencyGroups;
}

public sealed class CharacterClassCurrencyGroup(int itemBaseId)
{
    public int ItemBaseId { get; } = itemBaseId;
}

public sealed class CharacterListNavigationState(CharacterClassGroup selectedCurrencyGroupIndex) : INavigationState
{
    /// <summary>The class group shown, despite the name.</summary>
    public CharacterClassGroup SelectedCurrencyGroupIndex { get; } = selectedCurrencyGroupIndex;
}

/// <summary>The place of a card on the page.</summary>
public enum CharacterListPosition
{
    Left = 0,
    Middle = 1,
    Right = 2,
}
