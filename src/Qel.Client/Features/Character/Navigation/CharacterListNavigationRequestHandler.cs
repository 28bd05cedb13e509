/*
 * Opens the hero list on a class group. A new visit uses the first group and a return uses the
 * saved one, and both go through the same Handle overload.
 */
using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Character.Navigation;

public interface ICharacterListNavigationRequestHandler
    : IStatefulNavigationRequestHandler<CharacterListNavigationRequest, CharacterListNavigationState>, INavigateFromHandler;

/// <summary>Makes the list on its first visit and keeps it; going back returns to the class group that was shown.</summary>
public sealed class CharacterListNavigationRequestHandler(
    IViewCreator viewCreator,
    IScreenBackdrop screenBackdrop)
    : ScreenNavigationRequestHandler<ICharacterListViewController, ICharacterListView>(viewCreator, TemplateName),
      ICharacterListNavigationRequestHandler
{
    public const string TemplateName = "CharacterListCanvas";
    public const string LocationKey = "indoors";

    /// <summary>
    /// Falls back to the first group while no list has been made.
    /// </summary>
    public CharacterListNavigationState GetState() => new(Controller?.CurrentGroup ?? CharacterClassGroup.Group1);

    public Task Handle(CharacterListNavigationRequest request, IProgress<float>? progress) =>
        Handle(request, new CharacterListNavigationState(CharacterClassGroup.Group1), progress);

    public async Task Handle(CharacterListNavigationRequest request, CharacterListNavigationState state, IProgress<float>? progress)
    {
        // Done before the wait, so the backdrop does not depend on the list being ready.
        screenBackdrop.Show(BottomMenuToggleType.Characters, LocationKey);
        var controller = await GetController();
        // Setup has to come first: it borrows the figures, and Show then moves them to the cards'
        // final places. It is needed on every visit, because hiding the list returned them.
        controller.Setup(request.CurrencyGroups, state.SelectedCurrencyGroupIndex);
        controller.Show();
    }
}
