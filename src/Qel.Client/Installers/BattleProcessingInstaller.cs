using Autofac;
using Qel.Assets.Source.Features.BattlePlayer;
using Qel.Assets.Source.Features.BattlePlayer.Animation;
using Qel.Assets.Source.Features.BattlePlayer.Processing;

namespace Qel.Assets.Source.Installers;

public sealed class BattleProcessingInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        // One processor, with its own dispatchers, per battle player.
        container.BindTransient<IBattleProcessor, BattleProcessor>();
        container.BindTransient<IBattleActionDispatcher, BattleActionDispatcher>();
        container.BindTransient<IBattleActDispatcher, BattleActDispatcher>();

        // Animators are found by binding id; each animator class adds its own binding.
        container.BindSingle<IActAnimatorFactory, ActAnimatorFactory>();
        container.BindSingle<IActionAnimatorFactory, ActionAnimatorFactory>();
        container.BindSingle<ISkillAnimatorResolver, SkillAnimatorResolver>();
        container.BindSingle<IStatusAnimatorResolver, StatusAnimatorResolver>();
    }
}
