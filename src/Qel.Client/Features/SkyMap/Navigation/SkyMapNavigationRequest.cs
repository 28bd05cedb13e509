/*
 * Asks for the sky map; the type alone says so, without data.
 */
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.SkyMap.Navigation;

public sealed class SkyMapNavigationRequest : INavigationRequest;
