/*
 * Asks for the graveyard without naming a level.
 */
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Graveyard.Navigation;

public sealed class GraveyardNavigationRequest : INavigationRequest;
