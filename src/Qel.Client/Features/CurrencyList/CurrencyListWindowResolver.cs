using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;

namespace Qel.Assets.Source.Features.CurrencyList;

/// <summary>Makes the window once; a failed creation is kept, so later calls fail the same way.</summary>
public sealed class CurrencyListWindowResolver(IUIAssetResolver assetResolver, IControllerFactory controllerFactory, GameEngine engine)
    : ICurrencyListWindowResolver
{
    public const string CurrencyListWindowTemplatePath = "CurrencyListModalWindowCanvas";

    private Task<ICurrencyListWindowViewController>? _controllerLoadingTask;

    public Task<ICurrencyListWindowViewController> GetCurrencyListWindow() => _controllerLoadingTask ??= Create();

    private async Task<ICurrencyListWindowViewController> Create()
    {
        var template = await assetResolver.GetAsset(CurrencyListWindowTemplatePath);
        var copy = engine.EntryScene.Add(template.Clone());
        var view = copy.Find<ICurrencyListWindowView>()
            ?? throw new InvalidOperationException($"The template {CurrencyListWindowTemplatePath} has no {nameof(ICurrencyListWindowView)}");
        view.Hide();
        return controllerFactory.Create<ICurrencyListWindowViewController, ICurrencyListWindowView>(view);
    }
}
