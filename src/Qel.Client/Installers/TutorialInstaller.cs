/*
 * Registers the tutorial and the NPCs that appear in it. The services, state provider, condition
 * evaluator and resolvers are single, so the tutorial's progress is seen alike by its parts, while
 * NPC, fadeout and hint view controllers are transient.
 */
using Autofac;
using Qel.Assets.Source.Features.Npc;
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
        container.BindSingle<ITutorialStateProvider, TutorialStateProvider>();
        container.BindSingle<INpcResolver, NpcResolver>();
        container.BindSingle<ITutorialFadeoutResolver, TutorialFadeoutResolver>();
        container.BindSingle<ITutorialTargetService, TutorialTargetService>();
        container.BindSingle<ITutorialConditionEvaluator, TutorialConditionEvaluator>();
        container.BindSingle<INpcService, NpcService>();
        container.BindTransient<INpcViewController, NpcViewController>();
        container.BindTransient<ITutorialFadeoutViewController, TutorialFadeoutViewController>();
        container.BindTransient<ITutorialHintViewController, TutorialHintViewController>();
        // The two controller factory middlewares differ in lifetime: the one for targets is
        // shared, while the one for hints is transient and must not be relied on to keep state
        // between requests.
        container.BindSingle<ITutorialTargetControllerFactoryMiddleware, TutorialTargetControllerFactoryMiddleware>();
        container.BindTransient<ITutorialHintControllerFactoryMiddleware, TutorialHintControllerFactoryMiddleware>();
    }
}
