using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Utility;
using Qel.Engine.Diagnostics;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.UI;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

public sealed class MainMenuPreload(IMainMenuResolver mainMenuResolver) : IFeaturePreloadContribution
{
    public IEnumerable<FeaturePreloadStep> Steps => [new(SetupMenuCanvas, Setup)];

    private async Task Setup(IProgress<float> progress)
    {
        var menu = await mainMenuResolver.PreCreate(progress);
        await menu.Setup();
        PrepareShownPictures(menu.View.SceneObject);
    }

    // The bars' pictures were decoded by the map's first draw, about 65 ms of that frame; a worker decodes them while the other
    // features load, and a draw that comes sooner waits for it. Only what is shown: a page decoded but never drawn keeps its copy.
    private static void PrepareShownPictures(SceneObject root)
    {
        var pages = root.FindInChildren<Image>().Select(image => image.Sprite?.Texture).OfType<Texture>().Distinct().ToList();
        WorkerWork.Run(() => pages.ForEach(page => page.Prepare())).FireAndForget();
    }
}
