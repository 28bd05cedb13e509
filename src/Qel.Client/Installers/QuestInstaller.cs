/*
 * Binds quests and rewards: the main quest, optional quest and mission windows, their lists and
 * tasks, the quest tracker, and the reward list and screens. The three windows are entered through
 * their own navigation request handlers. Handlers, factories, the reward screen resolver and the
 * quest service are shared, so windows opened one after another work with the same service; the
 * view controllers are transient.
 */
using Assets.Source.Features.QuestTracker;
using Autofac;
using Qel.Assets.Source.Features.Quests;
using Qel.Assets.Source.Features.Quests.Main;
using Qel.Assets.Source.Features.Quests.Missions;
using Qel.Assets.Source.Features.Quests.Optional;
using Qel.Assets.Source.Features.Quests.Optional.ListItem;
using Qel.Assets.Source.Features.Quests.QuestTask;
using Qel.Assets.Source.Features.Quests.TaskList;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Features.RewardScreen;

namespace Qel.Assets.Source.Installers;

public sealed class QuestInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IMainQuestWindowNavigationRequestHandler, MainQuestWindowNavigationRequestHandler>();
        container.BindSingle<IOptionalQuestWindowNavigationRequestHandler, OptionalQuestWindowNavigationRequestHandler>();
        container.BindSingle<IMissionWindowNavigationRequestHandler, MissionWindowNavigationRequestHandler>();
        container.BindSingle<IQuestService, QuestService>();
        container.BindSingle<IMissionLocationIconFactory, MissionLocationIconFactory>();
        container.BindSingle<IQuestWindowFactory, QuestWindowFactory>();
        // Reward screens are obtained through this shared resolver and have no navigation request
        // handler here.
        container.BindSingle<IRewardScreenResolver, RewardScreenResolver>();
        container.BindTransient<IMainQuestWindowViewController, MainQuestWindowViewController>();
        // Transient, so a task list in one quest window is separate from a task list in another.
        container.BindTransient<ITaskListViewController, TaskListViewController>();
        container.BindTransient<IQuestTaskViewController, QuestTaskViewController>();
        // Loot box rewards have a controller interface apart from the general reward screen below,
        // so the two are resolved independently.
        container.BindTransient<ILootBoxRewardScreenViewController, LootBoxRewardScreenViewController>();
        container.BindTransient<IRewardScreenViewController, RewardScreenViewController>();
        container.BindTransient<IQuestTrackerViewController, QuestTrackerViewController>();
        container.BindTransient<IRewardListViewController, RewardListViewController>();
        container.BindTransient<IOptionalQuestWindowViewController, OptionalQuestWindowViewController>();
        container.BindTransient<IOptionalQuestListViewController, OptionalQuestListViewController>();
        // One controller per row; the list controller above has its own binding.
        container.BindTransient<IOptionalQuestListItemViewController, OptionalQuestListItemViewController>();
        container.BindTransient<IMissionWindowViewController, MissionWindowViewController>();
        container.BindTransient<IMissionListItemViewController, MissionListItemViewController>();
    }
}
