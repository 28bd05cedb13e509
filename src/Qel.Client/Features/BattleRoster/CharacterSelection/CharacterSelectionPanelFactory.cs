/*
 * Builds the controller of the hero list around a view that already exists, leaving its creation
 * and dependencies to the shared controller factory, so no template is loaded here.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.BattleRoster.CharacterSelection;

public interface ICharacterSelectionPanelFactory
{
    ICharacterSelectionPanelViewController Create(ICharacterSelectionPanelView view);
}

public sealed class CharacterSelectionPanelFactory(IControllerFactory controllerFactory) : ICharacterSelectionPanelFactory
{
    public ICharacterSelectionPanelViewController Create(ICharacterSelectionPanelView view) =>
        controllerFactory.Create<ICharacterSelectionPanelViewController, ICharacterSelectionPanelView>(view);
}
