using Autofac;
using Qel.Assets.Source.Features.Tutorial;
using Qel.Assets.Source.Features.Tutorial.Conditions;
using Qel.Assets.Source.Features.Tutorial.Fadeout;
using Qel.Assets.Source.Features.Tutorial.Hints;
using Qel.Assets.Source.Features.Tutorial.State;
using Qel.Assets.Source.Features.Tutorial.Targets;

namespace Qel.Assets.Source.Installers;

public sealed class TutorialInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<ITutorialService, TutorialService>();
        container.BindSingle<ITutorialConditionEvaluator, TutorialConditionEvaluator>();
        container.BindSingle<ITutorialFadeoutResolver, TutorialFadeoutResolver>();
        container.BindTransient<ITutorialFadeoutViewController, TutorialFadeoutViewController>();
        container.BindSingle<ITutorialStateProvider, TutorialStateProvider>();
        container.BindSingle<ITutorialTargetService, TutorialTargetService>();
        container.BindSingle<ITutorialTargetControllerFactoryMiddleware, TutorialTargetControllerFactoryMiddleware>();
        container.BindTransient<ITutorialHintViewController, TutorialHintViewController>();
        container.BindTransient<ITutorialHintControllerFactoryMiddleware, TutorialHintControllerFactoryMiddleware>();
    }
}
