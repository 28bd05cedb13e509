using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattleRoster.CharacterSelection;

public sealed class CharacterAvatarDragContainerFactory(IControllerFactory controllerFactory, IUIAssetResolver uiAssetResolver) : ICharacterAvatarDragContainerFactory
{
    public const string CharacterAvatarDragContainerTemplate = "CharacterAvatarDragContainer";

    public async Task<ICharacterAvatarDragContainerViewController> Create(Transform parent) => (await Create(parent, 1))[0];

    public async Task<ICharacterAvatarDragContainerViewController[]> Create(Transform parent, int count)
    {
        var template = await uiAssetResolver.GetAsset(CharacterAvatarDragContainerTemplate);
        var containers = new ICharacterAvatarDragContainerViewController[count];
        for (var i = 0; i < count; i++)
        {
            var view = template.Clone(parent).Get<CharacterAvatarDragContainerView>();
            containers[i] = controllerFactory.Create<ICharacterAvatarDragContainerViewController, ICharacterAvatarDragContainerView>(view);
        }

        return containers;
    }
}
