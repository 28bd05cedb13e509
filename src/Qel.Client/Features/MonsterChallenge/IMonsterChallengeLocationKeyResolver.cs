/*
 * Defines a single lookup that takes no arguments and returns a location key as a string.
 */
namespace Qel.Assets.Source.Features.MonsterChallenge;

public interface IMonsterChallengeLocationKeyResolver
{
    string GetLocationKey();
}
