/*
 * Opens the built bundles with the game's own resolver and checks what templates built from them
 * contain. Two tests ask for the same window template, once with the texture and font bundles
 * opened first and once without them, so the dependency between bundles shows as success or as
 * failure. The third goes through the loader's own asset resolver and factory, with no other
 * bundle opened by the test. Asynchronous work runs inside Finish, and its results come out
 * through locals that the lambdas assign.
 */
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.GameLoader;
using Qel.Assets.Source.Services.Assets;
using Qel.Client.Tests.Templates;
using Qel.Engine;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Features.UIAssets;

/// <summary>The built bundles, opened by the game's own resolver from the program's shipped files.</summary>
public sealed class BundleTemplateTests : ClientTest
{
    [Fact]
    public void A_template_comes_built_once_from_the_styles_fonts_and_sprites_of_other_loaded_bundles()
    {
        var resolver = Get<IAssetBundleResolver>();
        IAssetBundleFacade templates = null!;
        Finish(async () =>
        {
            // Textures and fonts are opened before the template is requested. With main_ui alone,
            // as in the next test, building it throws.
            await resolver.GetStreamingAssetBundle("main_ui_textures.assetbundle.hd");
            await resolver.GetStreamingAssetBundle("fonts.assetbundle");
            templates = await resolver.GetStreamingAssetBundle("main_ui.assetbundle");
        });
        SceneObject first = null!, second = null!;
        object document = null!;

        Finish(async () =>
        {
            first = await templates.LoadAsset<SceneObject>("ConfirmationModalWindowCanvas");
            // The overload without a type must give the very object the generic one gave, or
            // Assert.Same fails.
            second = (SceneObject)await templates.LoadAsset("ConfirmationModalWindowCanvas");
            document = await templates.LoadAsset<TemplateDocument>("ConfirmationModalWindowCanvas");
        });

        var view = first.Get<ConfirmationWindowView>();
        Assert.Same(first, second);
        Assert.IsType<TemplateDocument>(document);
        Assert.Equal((true, 36f), (view.DescriptionLabel!.Font is not null, view.DescriptionLabel.FontSize));
        // Inactive children are searched too, and a single image with a sprite is enough.
        Assert.Contains(first.FindInChildren<Image>(includeInactive: true), image => image.Sprite is not null);
    }

    [Fact]
    public void A_template_whose_bundles_are_not_all_loaded_fails_with_what_it_misses()
    {
        var resolver = Get<IAssetBundleResolver>();
        IAssetBundleFacade templates = null!;
        Finish(async () => templates = await resolver.GetStreamingAssetBundle("main_ui.assetbundle"));

        var failure = Assert.Throws<TemplateException>(
            () => Finish(() => templates.LoadAsset<SceneObject>("ConfirmationModalWindowCanvas")));

        // The exception names the missing font, while the log entry names the template that needed
        // it.
        Assert.Contains("OpenSans-SemiBold", failure.Message);
        Assert.Contains(Logged, entry => entry.Message.Contains("Failed to build template ConfirmationModalWindowCanvas"));
    }

    [Fact]
    public void The_loader_screen_is_made_from_the_shipped_loader_bundle_alone()
    {
        var assets = Get<IGameLoaderAssetResolver>();
        Finish(async () =>
        {
            // The bundles go first because the atlas is read out of them.
            await assets.PreloadBundles();
            await assets.PreloadGameLoaderSpriteAtlas();
        });
        IGameLoaderViewController screen = null!;

        Finish(async () => screen = await Get<IGameLoaderFactory>().Create());

        var view = (GameLoaderView)screen.View;
        Assert.NotNull(view.GameVersionLabel!.Font);
        Assert.NotNull(view.BackgroundImage!.Sprite);
        Assert.NotNull(view.SceneObject.Scene);
    }

    protected override ApplicationInfo Configure(ApplicationInfo application) =>
        application with { ShippedFilesPath = BuiltContent.ShippedFiles };
}
