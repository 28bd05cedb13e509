/*
 * Asks for the hero screen, opened on the class with this id.
 */
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Character.Navigation;

public sealed class CharacterDetailsNavigationRequest(int characterClassId) : INavigationRequest
{
    public int CharacterClassId { get; } = characterClassId;
}
