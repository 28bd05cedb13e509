/*
 * Opens the hero screen for a class. A fresh request and a return through history both end in Open
 * and differ only in where the class id comes from.
 */
using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Character.Navigation;

public interface ICharacterDetailsNavigationRequestHandler
    : IStatefulNavigationRequestHandler<CharacterDetailsNavigationRequest, CharacterDetailsNavigationState>, INavigateFromHandler;

/// <summary>Makes the hero screen on its first opening and keeps it; going back reopens it on the class that was paged to.</summary>
public sealed class CharacterDetailsNavigationRequestHandler(
    IViewCreator viewCreator,
    IScreenBackdrop screenBackdrop)
    : ScreenNavigationRequestHandler<ICharacterDetailsViewController, ICharacterDetailsView>(viewCreator, TemplateName),
      ICharacterDetailsNavigationRequestHandler
{
    public const string TemplateName = "CharacterDetailsViewCanvas";
    public const string LocationKey = "character_screen";

    /// <summary>
    /// Reads the class now selected, which may differ from the one requested; 0 when the screen has
    /// not been made yet.
    /// </summary>
    public CharacterDetailsNavigationState GetState() => new(Controller?.SelectedClassId ?? 0);

    public Task Handle(CharacterDetailsNavigationRequest request, IProgress<float>? progress) => Open(request.CharacterClassId);

    /// <summary>
    /// The saved state wins over the request, whose class is only the one first asked for.
    /// </summary>
    public Task Handle(CharacterDetailsNavigationRequest request, CharacterDetailsNavigationState state, IProgress<float>? progress) =>
        Open(state.CharacterClassId);

    private async Task Open(int characterClassId)
    {
        screenBackdrop.Show(BottomMenuToggleType.Characters, LocationKey);
        var controller = await GetController();
        // Shown before it is set up, the reverse of the list's handler, so Setup works on a
        // visible screen.
        controller.Show();
        controller.Setup(characterClassId);
        FullCollection.InBackground();
    }
}
