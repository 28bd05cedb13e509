/*
 * Registers the character avatar resolver, factory and view controller. CharacterInstaller
 * contains the same bindings, so lifetimes and implementations have to stay equal in both.
 */
using Autofac;
using Qel.Assets.Source.Features.Character.Avatars;

namespace Qel.Assets.Source.Installers;

public sealed class CharacterAvatarInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<ICharacterAvatarAssetResolver, CharacterAvatarAssetResolver>();
        container.BindSingle<ICharacterAvatarFactory, CharacterAvatarFactory>();
        container.BindTransient<ICharacterAvatarViewController, CharacterAvatarViewController>();
    }
}
