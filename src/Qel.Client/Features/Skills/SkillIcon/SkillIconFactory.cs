using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Skills.SkillIcon;

/// <summary>Asks for the template at every creation, so that a failed load is tried again next time.</summary>
public sealed class SkillIconFactory(
    IViewCreator viewCreator, IControllerFactory controllerFactory, ISkillIconAssetResolver assetResolver) : ISkillIconFactory
{
    public async Task<ISkillIconViewController> Create(Transform parent) => (await Create(parent, 1))[0];

    public async Task<ISkillIconViewController[]> Create(Transform parent, int numIcons) =>
        viewCreator.Create<ISkillIconViewController, ISkillIconView>(await assetResolver.GetSkillButtonTemplate(), numIcons, parent);

    public ISkillIconViewController Create(ISkillIconView view) => controllerFactory.Create<ISkillIconViewController, ISkillIconView>(view);
}
