/*
 * Registers what is needed to grant, list and present rewards. The animation service, the reward
 * service and the screen resolver are bound as single and shared, while the view controllers are
 * bound as transient.
 */
using Autofac;
using Qel.Assets.Source.Features.RewardAnimation;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Features.Rewards;
using Qel.Assets.Source.Features.RewardScreen;

namespace Qel.Assets.Source.Installers;

public sealed class RewardsInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<ICollectibleRewardAnimationService, CollectibleRewardAnimationService>();
        container.BindSingle<IRewardService, RewardService>();
        container.BindSingle<IRewardScreenResolver, RewardScreenResolver>();
        // Transient, so that two reward lists or screens do not share one controller's view state.
        container.BindTransient<IRewardListViewController, RewardListViewController>();
        container.BindTransient<IRewardScreenViewController, RewardScreenViewController>();
        container.BindTransient<ILootBoxRewardScreenViewController, LootBoxRewardScreenViewController>();
    }
}
