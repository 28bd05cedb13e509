using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;

namespace Qel.Assets.Source.Features.MonsterChallenge.Sweep;

/// <summary>Makes the window on first use and hands out the same one afterwards.</summary>
public sealed class SweepWindowResolver(IUIAssetResolver uiAssetResolver, IControllerFactory controllerFactory, GameEngine engine) : ISweepWindowResolver
{
    public const string ViewTemplate = "SweepModalWindowCanvas";

    private ISweepWindowViewController? _controller;

    public async Task<ISweepWindowViewController> GetSweepWindow()
    {
        if (_controller is not null)
        {
            return _controller;
        }

        var template = await uiAssetResolver.GetAsset(ViewTemplate);
        var view = engine.EntryScene.Add(template.Clone()).Get<SweepWindowView>();
        view.Hide();
        return _controller ??= controllerFactory.Create<ISweepWindowViewController, ISweepWindowView>(view);
    }
}
