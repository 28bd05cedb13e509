/*
 * Binds the monster challenge screen, its buttons and the sweep window. The service, the sweep
 * window resolver and the navigation request handlers are shared, and the view controllers are
 * transient.
 */
using Autofac;
using Qel.Assets.Source.Features.MonsterChallenge;
using Qel.Assets.Source.Features.MonsterChallenge.Navigation;
using Qel.Assets.Source.Features.MonsterChallenge.Service;
using Qel.Assets.Source.Features.MonsterChallenge.Sweep;

namespace Qel.Assets.Source.Installers;

public sealed class MonsterChallengeInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IMonsterChallengeNavigationRequestHandler, MonsterChallengeNavigationRequestHandler>();
        // The battle roster has a handler interface of its own, so a request for it is resolved
        // apart from one for the challenge screen.
        container.BindSingle<IMonsterChallengeBattleRosterNavigationRequestHandler, MonsterChallengeBattleRosterNavigationRequestHandler>();
        container.BindTransient<IMonsterChallengeViewController, MonsterChallengeViewController>();
        // Transient, so buttons shown together keep separate controllers.
        container.BindTransient<IMonsterChallengeButtonViewController, MonsterChallengeButtonViewController>();
        container.BindTransient<ISweepWindowViewController, SweepWindowViewController>();
        container.BindSingle<IMonsterChallengeService, MonsterChallengeService>();
        container.BindSingle<ISweepWindowResolver, SweepWindowResolver>();
    }
}
