using Autofac;
using Qel.Assets.Source.Features.Character;
using Qel.Assets.Source.Features.Character.List;
using Qel.Assets.Source.Features.Character.Navigation;
using Qel.Assets.Source.Features.Character.Rules;

namespace Qel.Assets.Source.Installers;

public sealed class CharacterInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<ICharacterService, CharacterService>();
        container.BindSingle<ICharacterLocationResolver, CharacterLocationResolver>();
        container.BindSingle<ICharacterElixirService, CharacterElixirService>();
        container.BindSingle<ICharacterListNavigationRequestHandler, CharacterListNavigationRequestHandler>();
        container.BindTransient<ICharacterListViewController, CharacterListViewController>();
    }
}
