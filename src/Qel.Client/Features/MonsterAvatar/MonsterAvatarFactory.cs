using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.MonsterAvatar;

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
