using Assets.Source.Features.QuestTracker;
using Autofac;
using Qel.Assets.Source.Features.Quests;
using Qel.Assets.Source.Features.Quests.Main;
using Qel.Assets.Source.Features.Quests.Missions;
using Qel.Assets.Source.Features.Quests.Optional;
using Qel.Assets.Source.Features.Quests.Optional.ListItem;
using Qel.Assets.Source.Features.Quests.QuestTask;
using Qel.Assets.Source.Features.Quests.TaskList;

namespace Qel.Assets.Source.Installers;

public sealed class QuestInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IQuestService, QuestService>();
        container.BindSingle<IQuestWindowFactory, QuestWindowFactory>();
        container.BindTransient<IQuestTrackerViewController, QuestTrackerViewController>();
        container.BindTransient<ITaskListViewController, TaskListViewController>();
        container.BindTransient<IQuestTaskViewController, QuestTaskViewController>();
        container.BindSingle<IMainQuestWindowNavigationRequestHandler, MainQuestWindowNavigationRequestHandler>();
        container.BindTransient<IMainQuestWindowViewController, MainQuestWindowViewController>();
        container.BindSingle<IOptionalQuestWindowNavigationRequestHandler, OptionalQuestWindowNavigationRequestHandler>();
        container.BindTransient<IOptionalQuestWindowViewController, OptionalQuestWindowViewController>();
        container.BindTransient<IOptionalQuestListViewController, OptionalQuestListViewController>();
        container.BindTransient<IOptionalQuestListItemViewController, OptionalQuestListItemViewController>();
        container.BindSingle<IMissionWindowNavigationRequestHandler, MissionWindowNavigationRequestHandler>();
        container.BindTransient<IMissionWindowViewController, MissionWindowViewController>();
        container.BindTransient<IMissionListItemViewController, MissionListItemViewController>();
        container.BindSingle<IMissionLocationIconFactory, MissionLocationIconFactory>();
    }
}
