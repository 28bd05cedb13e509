using Autofac;
using Qel.Assets.Source.Features.CountryFlags;

namespace Qel.Assets.Source.Installers;

public sealed class CountryInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<ICountryFlagAssetResolver, CountryFlagAssetResolver>();
    }
}
