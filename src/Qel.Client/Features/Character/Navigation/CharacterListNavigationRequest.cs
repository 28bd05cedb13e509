using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Character.Navigation;

public sealed class CharacterListNavigationRequest(CharacterClassCurrencyGroup[] currencyGroups) : INavigationRequest
{
    /// <summary>One per distinct item base among the classes' costs; passed on and not used.</summary>
    public CharacterClassCurrencyGroup[] CurrencyGroups { get; } = currencyGroups;
}
