/*
 * Remembers which page of the hero list was open, so that going back can show it again.
 */
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Character.Navigation;

public sealed class CharacterListNavigationState(CharacterClassGroup selectedCurrencyGroupIndex) : INavigationState
{
    /// <summary>The class group shown, despite the name.</summary>
    public CharacterClassGroup SelectedCurrencyGroupIndex { get; } = selectedCurrencyGroupIndex;
}
