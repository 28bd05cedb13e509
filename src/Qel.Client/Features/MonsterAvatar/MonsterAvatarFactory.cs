using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.MonsterAvatar;

public interface IMonsterAvatarFactory
{
    Task<IMonsterAvatarViewController> Create(Transform parent);
    Task<IMonsterAvatarViewController[]> Create(Transform parent, int numAvatars);

    /// <summary>Wraps an avatar view that already stands in a screen.</summary>
    IMonsterAvatarViewController Create(IMonsterAvatarView view);
}

/// <summary>Avatars from the shared template, loaded once for the factory's life, or wrapped around views that screens hold.</summary>
public sealed class MonsterAvatarFactory(
    IViewCreator viewCreator,
    IControllerFactory controllerFactory,
    IMonsterAvatarAssetResolver assetResolver)
    : IMonsterAvatarFactory
{
    private Task<SceneObject>? _getMonsterAvatarTemplateTask;

    public async Task<IMonsterAvatarViewController> Create(Transform parent) => (await Create(parent, 1))[0];

    public async Task<IMonsterAvatarViewController[]> Create(Transform parent, int numAvatars) =>
        viewCreator.Create<IMonsterAvatarViewController, IMonsterAvatarView>(
            await (_getMonsterAvatarTemplateTask ??= assetResolver.GetMonsterAvatarTemplate()), numAvatars, parent);

    public IMonsterAvatarViewController Create(IMonsterAvatarView view) =>
        controllerFactory.Create<IMonsterAvatarViewController, IMonsterAvatarView>(view);
}
