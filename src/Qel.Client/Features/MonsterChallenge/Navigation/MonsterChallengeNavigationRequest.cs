/*
 * Asks for the challenge screen and carries no level, so the next one to fight is shown.
 */
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.MonsterChallenge.Navigation;

public sealed class MonsterChallengeNavigationRequest : INavigationRequest;
