using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Skills.SkillDetails;

/// <summary>Makes the window on first use and hands out the same one afterwards; a failed creation keeps nothing.</summary>
public sealed class SkillDetailsWindowResolver(IUIAssetResolver uiAssetResolver, IControllerFactory controllerFactory, GameEngine engine)
    : ISkillDetailsWindowResolver
{
    public const string ViewTemplate = "SkillDetailsModalWindowCanvas";

    private ISkillDetailsWindowViewController? _controller;

    public async Task<ISkillDetailsWindowViewController> GetSkillDetailsWindow()
    {
        if (_controller is not null)
        {
            return _controller;
        }

        var template = await uiAssetResolver.GetAsset(ViewTemplate);
        var view = engine.EntryScene.Add(template.Clone()).Get<SkillDetailsWindowView>();
        view.Hide();
        return _controller ??= controllerFactory.Create<ISkillDetailsWindowViewController, ISkillDetailsWindowView>(view);
    }
}
