/*
 * Registers the battle result screen and its character reward items, with shared factories and
 * resolver and a new controller for each resolve. BattleInstaller makes the same bindings, so the
 * two have to be kept in step.
 */
using Autofac;
using Qel.Assets.Source.Features.BattleResultScreen;
using Qel.Assets.Source.Features.BattleResultScreen.CharacterReward;

namespace Qel.Assets.Source.Installers;

public sealed class BattleResultScreenInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IBattleResultScreenFactory, BattleResultScreenFactory>();
        container.BindSingle<IBattleResultScreenResolver, BattleResultScreenResolver>();
        container.BindSingle<ICharacterRewardItemFactory, CharacterRewardItemFactory>();
        container.BindTransient<IBattleResultScreenViewController, BattleResultScreenViewController>();
        // Transient, so that several reward items can be shown at once.
        container.BindTransient<ICharacterRewardItemViewController, CharacterRewardItemViewController>();
    }
}
