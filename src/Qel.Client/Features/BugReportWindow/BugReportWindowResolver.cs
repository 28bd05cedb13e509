using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;

namespace Qel.Assets.Source.Features.BugReportWindow;

/// <summary>Makes the window on first use and keeps it to the end of the run; a failed creation is tried again next time.</summary>
public sealed class BugReportWindowResolver(IUIAssetResolver assetResolver, IControllerFactory controllerFactory, GameEngine engine)
    : IBugReportWindowResolver
{
    public const string TemplatePath = "BugReportModalWindowCanvas";

    private IBugReportWindowViewController? _controller;
    private Task<IBugReportWindowViewController>? _creation;

    public async Task<IBugReportWindowViewController> GetBugReportWindow()
    {
        if (_controller is not null)
        {
            return _controller;
        }

        // Callers that ask while it is being made share the one creation.
        _creation ??= Create();
        try
        {
            return _controller = await _creation;
        }
        catch
        {
            _creation = null;
            throw;
        }
    }

    private async Task<IBugReportWindowViewController> Create()
    {
        var template = await assetResolver.GetAsset(TemplatePath);
        var copy = engine.EntryScene.Add(template.Clone());
        var view = copy.Find<IBugReportWindowView>()
            ?? throw new InvalidOperationException($"The template {TemplatePath} has no {nameof(IBugReportWindowView)}");
        view.Hide();
        var controller = controllerFactory.Create<IBugReportWindowViewController, IBugReportWindowView>(view);
        controller.Setup();
        return controller;
    }
}
