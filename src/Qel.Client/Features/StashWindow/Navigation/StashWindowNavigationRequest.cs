/*
 * Asks for the stash window; it carries no tab or item.
 */
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.StashWindow.Navigation;

public sealed class StashWindowNavigationRequest : INavigationRequest;
