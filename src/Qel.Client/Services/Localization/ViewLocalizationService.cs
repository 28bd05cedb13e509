using Qel.Assets.Source.Services.Localization.Bundles;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Services.Localization;

/// <summary>Gives a newly made view the current language's fonts and texts.</summary>
public interface IViewLocalizationService
{
    /// <summary>Works on the object and everything beneath it.</summary>
    void LocalizeViewComponents(SceneObject view);
}

/// <summary>
/// Gives every label of a view, inactive ones included, the current language's font where its map names one, and the text of its
/// key. Text is drawn from the typeface itself, so there is no atlas to hand from the old material to the new one.
/// </summary>
public sealed class ViewLocalizationService(ILocalizationService localizationService, ILocalizationAssetResolver localizationAssetResolver)
    : IViewLocalizationService
{
    public void LocalizeViewComponents(SceneObject view)
    {
        foreach (var label in view.FindInChildren<Label>(includeInactive: true))
        {
            ReplaceFont(label);
            if (label.SceneObject.Find<LocalizedText>() is not { } text)
            {
                continue;
            }

            var value = localizationService.GetString(text.LocalizationKey).ToString();
            if (label.Text != value)
            {
                label.Text = value;
            }
        }
    }

    private void ReplaceFont(Label label)
    {
        if (!localizationAssetResolver.TryGetFontReplacement(label.Font, label.Material, out var font, out var material, out _))
        {
            return;
        }

        if (label.Font != font)
        {
            label.Font = font;
        }

        // A font of the same family keeps its authored material, which serves the new font as it stands.
        if (material is not null && material != label.Material)
        {
            label.Material = material;
        }
    }
}
