using Autofac;
using Qel.Assets.Source.Features.BattlePlayer;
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
    }
}
