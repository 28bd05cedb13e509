/*
 * Makes avatar controllers, either by cloning one shared template under a parent or by wrapping an
 * existing view. Every overload ends in the one that takes a view, so cloned and embedded avatars
 * get their controllers the same way.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.PlayerAvatar;

public interface IPlayerAvatarFactory
{
    Task<IPlayerAvatarViewController> Create(Transform parent);

    /// <summary>Wraps a widget that is part of another view.</summary>
    IPlayerAvatarViewController Create(IPlayerAvatarView view);

    Task<IPlayerAvatarViewController[]> Create(Transform parent, int numAvatars);
}

/// <summary>The template is asked for once; a failed request stays failed until a restart.</summary>
public sealed class PlayerAvatarFactory(
    IControllerFactory controllerFactory, IPlayerAvatarAssetResolver assetResolver) : IPlayerAvatarFactory
{
    private Task<SceneObject>? _templateTask;

    public async Task<IPlayerAvatarViewController> Create(Transform parent) => (await Create(parent, 1))[0];

    public IPlayerAvatarViewController Create(IPlayerAvatarView view) =>
        controllerFactory.Create<IPlayerAvatarViewController, IPlayerAvatarView>(view);

    public async Task<IPlayerAvatarViewController[]> Create(Transform parent, int numAvatars)
    {
        // Keeping the task rather than its result lets overlapping calls share one request.
        _templateTask ??= assetResolver.GetPlayerAvatarTemplate(null);
        var template = await _templateTask;
        var avatars = new IPlayerAvatarViewController[numAvatars];
        for (var i = 0; i < numAvatars; i++)
        {
            // Each avatar gets its own clone, in index order; a count of zero still loads the
            // template and returns an empty array.
            avatars[i] = Create(template.Clone(parent).Get<PlayerAvatarView>()!);
        }

        return avatars;
    }
}
