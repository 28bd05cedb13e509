using Qel.Assets.Source.Features.Character.Navigation;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Character;

/// <summary>The pages of hero classes, three cards each.</summary>
public interface ICharacterListViewController : IViewController<ICharacterListView>
{
    CharacterClassGroup CurrentGroup { get; }

    /// <summary>The currency groups are accepted and not used.</summary>
    void Setup(CharacterClassCurrencyGroup[] currencyGroups, CharacterClassGroup classGroup);
}
