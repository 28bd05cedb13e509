/*
 * Opens the shard choice with the entries carried by the request. It keeps no navigation state, so
 * nothing chosen is restored on a return.
 */
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Character.Navigation;

public interface ICharacterShardSelectionNavigationRequestHandler
    : INavigationRequestHandler<CharacterShardSelectionNavigationRequest>, INavigateFromHandler;

/// <summary>Makes the shard choice on its first opening and keeps it; every opening sets it up anew with nothing chosen.</summary>
public sealed class CharacterShardSelectionNavigationRequestHandler(
    IViewCreator viewCreator,
    ILocationBackgroundService locationBackgroundService)
    : ScreenNavigationRequestHandler<ICharacterShardSelectionViewController, ICharacterShardSelectionView>(viewCreator, TemplateName),
      ICharacterShardSelectionNavigationRequestHandler
{
    public const string TemplateName = "CharacterShardSelectionCanvas";
    public const string LocationKey = "indoors";

    public async Task Handle(CharacterShardSelectionNavigationRequest request, IProgress<float>? progress)
    {
        // Not awaited: the screen opens without waiting for the background. Only the location is
        // set here, with no bottom menu toggle as on the other hero screens.
        locationBackgroundService.ShowLocation(LocationKey).FireAndForget();
        var controller = await GetController();
        // Filled before it is shown, so that entries from an earlier opening do not appear.
        controller.Setup(request.SelectiveItems);
        controller.Show();
    }
}
