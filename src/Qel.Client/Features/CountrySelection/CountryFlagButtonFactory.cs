/*
 * Makes flag buttons by cloning one template under the given parent and returns them in the order
 * of their creation.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.CountrySelection;

public interface ICountryFlagButtonFactory
{
    Task<IButtonView[]> CreateFlagButtons(Transform parent, int numButtons);
}

public sealed class CountryFlagButtonFactory(IUIAssetResolver uiAssetResolver) : ICountryFlagButtonFactory
{
    public const string TemplateName = "CountryFlagButton";

    /// <summary>
    /// Holds the task, not its result, so that calls overlapping during the load share it.
    /// </summary>
    private Task<SceneObject>? _template;

    /// <summary>
    /// Zero buttons give an empty array, though the template is still loaded.
    /// </summary>
    public async Task<IButtonView[]> CreateFlagButtons(Transform parent, int numButtons)
    {
        var template = await (_template ??= uiAssetResolver.GetAsset(TemplateName));
        return [.. Enumerable.Range(0, numButtons).Select(_ => template.Clone(parent).Find<IButtonView>()
            ?? throw new InvalidOperationException($"The template {TemplateName} has no {nameof(IButtonView)}"))];
    }
}
