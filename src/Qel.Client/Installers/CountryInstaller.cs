/*
 * Registers what the country flags and the country selection window need, with the resolvers and
 * factories shared for the container's life.
 */
using Autofac;
using Qel.Assets.Source.Features.CountryFlags;
using Qel.Assets.Source.Features.CountrySelection;

namespace Qel.Assets.Source.Installers;

public sealed class CountryInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<ICountryFlagAssetResolver, CountryFlagAssetResolver>();
        container.BindSingle<ICountrySelectionWindowResolver, CountrySelectionWindowResolver>();
        container.BindSingle<ICountryFlagButtonFactory, CountryFlagButtonFactory>();
        container.BindSingle<ICountryRegionGroupFactory, CountryRegionGroupFactory>();
        // Two requests give two controllers, here and for the window below, and the container
        // disposes neither.
        container.BindTransient<ICountryRegionGroupViewController, CountryRegionGroupViewController>();
        container.BindTransient<ICountrySelectionWindowViewController, CountrySelectionWindowViewController>();
    }
}
