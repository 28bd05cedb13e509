using Autofac;
using Qel.Assets.Source.Features.BattlePlayer;
using Qel.Assets.Source.Features.BattlePlayer.Animation;
using Qel.Assets.Source.Features.BattlePlayer.Processing;
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

namespace Qel.Assets.Source.Installers;

public sealed class BattleProcessingInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        // One processor, with its own dispatchers, per battle player.
        container.BindTransient<IBattleProcessor, BattleProcessor>();
        container.BindTransient<IBattleActionDispatcher, BattleActionDispatcher>();
        container.BindTransient<IBattleActDispatcher, BattleActDispatcher>();

        // Each battle player owns its effects; the templates are shared.
        container.BindTransient<IVisualEffectsController, VisualEffectsController>();
        container.BindSingle<IVisualEffectAssetResolver, VisualEffectAssetResolver>();

        // Animators are found by binding id; each animator class adds its own binding.
        container.BindSingle<IActAnimatorFactory, ActAnimatorFactory>();
        container.BindSingle<IActionAnimatorFactory, ActionAnimatorFactory>();
        container.BindSingle<ISkillAnimatorResolver, SkillAnimatorResolver>();
        container.BindSingle<IStatusAnimatorResolver, StatusAnimatorResolver>();
    }
}
