using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;

namespace Qel.Assets.Source.Features.DungeonReportWindow;

public sealed class DungeonReportWindowFactory(IUIAssetResolver uiAssetResolver, IControllerFactory controllerFactory, GameEngine engine) : IDungeonReportWindowFactory
{
    public const string TemplatePath = "DungeonReportModalWindowCanvas";

    public async Task<IDungeonReportWindowViewController> Create()
    {
        var template = await uiAssetResolver.GetAsset(TemplatePath);
        var window = engine.EntryScene.Add(template.Clone());
        var view = window.Find<IDungeonReportWindowView>()
            ?? throw new InvalidOperationException($"The template {TemplatePath} has no {nameof(IDungeonReportWindowView)}");
        view.Hide();
        return controllerFactory.Create<IDungeonReportWindowViewController, IDungeonReportWindowView>(view);
    }
}
