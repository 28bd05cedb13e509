/*
 * Creates hero avatars, either by building copies of the shared template under a parent or by
 * wrapping a view that already exists. The single and the wrapping calls are thin; the counted
 * Create does the work, and its cached template request serves later calls too.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Character.Avatars;

public interface ICharacterAvatarFactory
{
    Task<ICharacterAvatarViewController> Create(Transform parent);

    /// <summary>Wraps an avatar view that already stands in another template.</summary>
    ICharacterAvatarViewController Create(ICharacterAvatarView view);

    Task<ICharacterAvatarViewController[]> Create(Transform parent, int numAvatars);
}

/// <summary>The template is asked for once; a failed request stays failed until a restart.</summary>
public sealed class CharacterAvatarFactory(
    IViewCreator viewCreator,
    IControllerFactory controllerFactory,
    ICharacterAvatarAssetResolver assetResolver)
    : ICharacterAvatarFactory
{
    /// <summary>
    /// Holds the task and not its result, so calls that overlap while the template is loading share
    /// one request.
    /// </summary>
    private Task<SceneObject>? _getCharacterAvatarTemplateTask;

    /// <summary>
    /// Goes through the counted overload with 1 and takes the only element.
    /// </summary>
    public async Task<ICharacterAvatarViewController> Create(Transform parent) => (await Create(parent, 1))[0];

    public ICharacterAvatarViewController Create(ICharacterAvatarView view) =>
        controllerFactory.Create<ICharacterAvatarViewController, ICharacterAvatarView>(view);

    public async Task<ICharacterAvatarViewController[]> Create(Transform parent, int numAvatars)
    {
        // Assigned before the await, so a second caller finds the task even if it has not
        // finished.
        _getCharacterAvatarTemplateTask ??= assetResolver.GetCharacterAvatarTemplate();
        return viewCreator.Create<ICharacterAvatarViewController, ICharacterAvatarView>(
            await _getCharacterAvatarTemplateTask, numAvatars, parent);
    }
}
