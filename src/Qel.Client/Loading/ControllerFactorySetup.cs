/*
 * Registers what controller creation draws on: four middlewares, a template resolver, and two
 * pairs of view and controller types under string names. It keeps no state of its own and only
 * passes injected instances on. GameSetup.SetupServices calls the four methods before it starts
 * the loader, so the registrations stand before the loader screen is created.
 */
using Qel.Assets.Source.Features.CharacterSelection;
using Qel.Assets.Source.Features.Tutorial.Hints;
using Qel.Assets.Source.Features.Tutorial.Targets;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source;

/// <summary>What the controller factory adds to every controller, where it finds templates, and the views it makes by name.</summary>
public sealed class ControllerFactorySetup(
    IControllerFactory controllerFactory,
    ILocalizationControllerFactoryMiddleware localizationControllerFactoryMiddleware,
    IAudioControllerFactoryMiddleware audioControllerFactoryMiddleware,
    ITutorialTargetControllerFactoryMiddleware tutorialTargetControllerFactoryMiddleware,
    ITutorialHintControllerFactoryMiddleware tutorialHintControllerFactoryMiddleware,
    IUIAssetResolver uiAssetResolver,
    IViewControllerFactoryCollection viewControllerFactoryCollection,
    IViewControllerResolverCollection viewControllerResolverCollection)
{
    /// <summary>
    /// Nothing here guards against a second call, which would hand the same four instances to the
    /// factory again.
    /// </summary>
    public void AddMiddleware()
    {
        controllerFactory.AddMiddleware(localizationControllerFactoryMiddleware);
        controllerFactory.AddMiddleware(audioControllerFactoryMiddleware);
        controllerFactory.AddMiddleware(tutorialTargetControllerFactoryMiddleware);
        controllerFactory.AddMiddleware(tutorialHintControllerFactoryMiddleware);
    }

    public void AddTemplateResolver() => controllerFactory.AddTemplateResolver(uiAssetResolver);

    /// <summary>
    /// The compiler does not tie the string to the two types, so renaming a type leaves the
    /// registered name as it was.
    /// </summary>
    public void AddViewControllerFactories() =>
        viewControllerFactoryCollection.Add<ICharacterSelectionOptionView, ICharacterSelectionOptionViewController>(
            "CharacterSelectionOption");

    /// <summary>
    /// Unlike the option's entry above, this name does not follow the view type's name.
    /// </summary>
    public void AddViewControllerResolvers() =>
        viewControllerResolverCollection.Add<ICharacterSelectionView, ICharacterSelectionViewController>(
            "CharacterSelectionModalWindowCanvas");
}
