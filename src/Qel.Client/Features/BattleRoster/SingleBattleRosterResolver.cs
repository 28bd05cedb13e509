using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;

namespace Qel.Assets.Source.Features.BattleRoster;

/// <summary>Makes the one single-battle roster on the first request and hands it out afterwards.</summary>
public sealed class SingleBattleRosterResolver(IUIAssetResolver uiAssetResolver, IControllerFactory controllerFactory, GameEngine engine)
    : ISingleBattleRosterResolver
{
    public const string TemplatePath = "SingleBattleRosterViewCanvas";

    private ISingleBattleRosterViewController? _controller;

    public async Task<ISingleBattleRosterViewController> GetSingleBattleRoster()
    {
        if (_controller is not null)
        {
            return _controller;
        }

        var template = await uiAssetResolver.GetAsset(TemplatePath);
        var screen = engine.EntryScene.Add(template.Clone());
        var view = screen.Find<ISingleBattleRosterView>()
            ?? throw new InvalidOperationException($"The template {TemplatePath} has no {nameof(ISingleBattleRosterView)}");
        view.Hide();
        return _controller = controllerFactory.Create<ISingleBattleRosterViewController, ISingleBattleRosterView>(view);
    }
}
