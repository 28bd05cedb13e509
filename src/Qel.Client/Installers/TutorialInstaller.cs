using Autofac;
using Qel.Assets.Source.Features.Tutorial.State;

namespace Qel.Assets.Source.Installers;

public sealed class TutorialInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container) => container.BindSingle<ITutorialStateProvider, TutorialStateProvider>();
}
