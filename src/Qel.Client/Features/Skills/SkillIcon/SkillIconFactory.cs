using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Skills.SkillIcon;

/// <summary>Asks for the template at every creation, so that a failed load is tried again next time.</summary>
public sealed class SkillIconFactory(IControllerFactory controllerFactory, ISkillIconAssetResolver assetResolver) : ISkillIconFactory
{
    public async Task<ISkillIconViewController> Create(Transform parent) => (await Create(parent, 1))[0];

    public async Task<ISkillIconViewController[]> Create(Transform parent, int numIcons)
    {
        var template = await assetResolver.GetSkillButtonTemplate();
        var icons = new ISkillIconViewController[numIcons];
        for (var i = 0; i < numIcons; i++)
        {
            icons[i] = Create(template.Clone(parent).Get<SkillIconView>());
        }

        return icons;
    }

    public ISkillIconViewController Create(ISkillIconView view) => controllerFactory.Create<ISkillIconViewController, ISkillIconView>(view);
}
