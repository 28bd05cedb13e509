using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Character.Navigation;

public sealed class CharacterDetailsNavigationState(int characterClassId) : INavigationState
{
    /// <summary>The class shown when the player navigated away.</summary>
    public int CharacterClassId { get; } = characterClassId;
}
