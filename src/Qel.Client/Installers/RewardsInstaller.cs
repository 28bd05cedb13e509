using Autofac;
using Qel.Assets.Source.Features.RewardAnimation;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Features.RewardScreen;
using Qel.Assets.Source.Features.SimpleRewardList;

namespace Qel.Assets.Source.Installers;

public sealed class RewardsInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<ICollectibleRewardAnimationService, CollectibleRewardAnimationService>();
        // TODO(rewards): bind RewardService once the journeys that claim quests and season rewards collect the reward screen they open.
        container.BindSingle<IRewardScreenResolver, RewardScreenResolver>();
        container.BindTransient<IRewardListViewController, RewardListViewController>();
        container.BindTransient<IRewardScreenViewController, RewardScreenViewController>();
        container.BindTransient<ILootBoxRewardScreenViewController, LootBoxRewardScreenViewController>();
        container.BindSingle<ISimpleRewardListWindowNavigationRequestHandler, SimpleRewardListWindowNavigationRequestHandler>();
        container.BindTransient<ISimpleRewardListWindowViewController, SimpleRewardListWindowViewController>();
    }
}
