/*
 * Registers what plays a battle on screen: the player, its action processing, animators, visual
 * effects, formation, units and their bars. Two lifetimes divide the work. Transient types hold
 * what belongs to one player or one unit, while single instances, such as the asset resolvers,
 * factories and unit animator pool, are shared between players. BattleProcessingInstaller and
 * BattleUnitBarsInstaller repeat part of this list, so a change to a repeated binding has to be
 * made there too.
 */
using Autofac;
using Qel.Assets.Source.Features.BattlePlayer;
using Qel.Assets.Source.Features.BattlePlayer.Animation;
using Qel.Assets.Source.Features.BattlePlayer.Animation.SkillAnimators;
using Qel.Assets.Source.Features.BattlePlayer.Formation;
using Qel.Assets.Source.Features.BattlePlayer.Processing;
using Qel.Assets.Source.Features.BattlePlayer.Units;
using Qel.Assets.Source.Features.BattlePlayer.Units.CountdownBar;
using Qel.Assets.Source.Features.BattlePlayer.Units.HpBar;
using Qel.Assets.Source.Features.BattlePlayer.Units.StatusContainer;
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Features.Units.Pool;

namespace Qel.Assets.Source.Installers;

public sealed class BattlePlayerInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindTransient<IBattlePlayerViewController, BattlePlayerViewController>();
        container.BindSingle<IBattleUnitFactory, BattleUnitFactory>();
        container.BindSingle<IBattlePlayerFactory, BattlePlayerFactory>();

        // One processor, with its own dispatchers, per battle player.
        container.BindTransient<IBattleProcessor, BattleProcessor>();
        // The dispatchers follow the processor's lifetime. As single instances they would be
        // common to processors that run side by side.
        container.BindTransient<IBattleActionDispatcher, BattleActionDispatcher>();
        container.BindTransient<IBattleActDispatcher, BattleActDispatcher>();

        // Animators are found by binding id; each animator class adds its own binding.
        container.BindSingle<IActAnimatorFactory, ActAnimatorFactory>();
        container.BindSingle<IActionAnimatorFactory, ActionAnimatorFactory>();
        container.BindSingle<ISkillAnimatorResolver, SkillAnimatorResolver>();
        container.BindSingle<IStatusAnimatorResolver, StatusAnimatorResolver>();
        container.BindSingle<ISkillAnimatorSettingsAssetResolver, SkillAnimatorSettingsAssetResolver>();
        container.BindSingle<IVisualEffectAssetResolver, VisualEffectAssetResolver>();
        container.BindSingle<IUnitAnimatorAssetResolver, UnitAnimatorAssetResolver>();
        // The pool has to be single: an animator returned by one user can be handed to the next
        // only if both hold the same pool.
        container.BindSingle<IUnitAnimatorPool, UnitAnimatorPool>();

        // Each battle player owns its effects; the templates are shared.
        container.BindTransient<IVisualEffectsController, VisualEffectsController>();
        container.BindSingle<IUnitAnimatorBundleVariantResolver, UnitAnimatorBundleVariantResolver>();
        container.BindSingle<IBattleFormationFactory, BattleFormationFactory>();
        container.BindTransient<IBattleFormationViewController, BattleFormationViewController>();
        // Units, bars and status containers are transient together. A single bar controller would
        // be shared by the units and could not follow the values of each.
        container.BindTransient<IBattleUnitViewController, BattleUnitViewController>();
        container.BindTransient<IHpBarViewController, HpBarViewController>();
        container.BindTransient<ICountdownBarViewController, CountdownBarViewController>();
        container.BindTransient<IStatusContainerViewController, StatusContainerViewController>();

        // Shared by every battle player, so that the battle bundles go only when the last player lets go of them.
        container.BindSingle<IBattleAssetUsers, BattleAssetUsers>();
    }
}
