/*
 * Creates the draggable avatar containers of the hero list from a view template. The single-item
 * call runs the counted one with a count of 1 and unwraps the result, so template and parent are
 * handled in one place.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattleRoster.CharacterSelection;

public interface ICharacterAvatarDragContainerFactory
{
    Task<ICharacterAvatarDragContainerViewController> Create(Transform parent);

    /// <summary>In creation order, which is also the order of the new children.</summary>
    Task<ICharacterAvatarDragContainerViewController[]> Create(Transform parent, int count);
}

public sealed class CharacterAvatarDragContainerFactory(IViewCreator viewCreator) : ICharacterAvatarDragContainerFactory
{
    public const string CharacterAvatarDragContainerTemplate = "CharacterAvatarDragContainer";

    /// <summary>
    /// The array holds exactly the one container asked for, so index 0 is it.
    /// </summary>
    public async Task<ICharacterAvatarDragContainerViewController> Create(Transform parent) => (await Create(parent, 1))[0];

    public Task<ICharacterAvatarDragContainerViewController[]> Create(Transform parent, int count) =>
        viewCreator.Create<ICharacterAvatarDragContainerViewController, ICharacterAvatarDragContainerView>(
            CharacterAvatarDragContainerTemplate, count, parent);
}
