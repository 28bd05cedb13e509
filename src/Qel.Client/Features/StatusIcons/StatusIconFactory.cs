/*
 * Makes status icon controllers with their views from one shared template. `PreloadStatusTemplate`
 * must have finished before either `Create` is called, and the factory keeps the template from
 * then on. The single-icon `Create` goes through the array one.
 */
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.StatusIcons;

public interface IStatusIconFactory
{
    Task PreloadStatusTemplate();
    IStatusIconViewController Create(Transform parent);
    IStatusIconViewController[] Create(Transform parent, int numIcons);
}

/// <summary>Icons are made during playback, so the template is loaded beforehand and creation loads nothing.</summary>
public sealed class StatusIconFactory(IViewCreator viewCreator, IStatusAssetResolver assetResolver) : IStatusIconFactory
{
    private SceneObject? _statusIconTemplate;

    /// <summary>
    /// Once the template is held, further calls return without asking the resolver.
    /// </summary>
    public async Task PreloadStatusTemplate() => _statusIconTemplate ??= await assetResolver.GetStatusIconTemplate();

    public IStatusIconViewController Create(Transform parent) => Create(parent, 1)[0];

    /// <summary>
    /// Without a template this throws before the view creator is called.
    /// </summary>
    public IStatusIconViewController[] Create(Transform parent, int numIcons) =>
        viewCreator.Create<IStatusIconViewController, IStatusIconView>(
            _statusIconTemplate
                ?? throw new AssetResolverException("Failed to create status icon: the status icon template is not loaded"), numIcons,
                parent);
}
