/*
 * Asks navigation to open the town; it carries no data.
 */
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Town.Navigation;

public sealed class TownNavigationRequest : INavigationRequest;
