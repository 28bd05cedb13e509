using Autofac;
using Qel.Assets.Source.Features.Quests;

namespace Qel.Assets.Source.Installers;

public sealed class QuestInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IQuestService, QuestService>();
    }
}
