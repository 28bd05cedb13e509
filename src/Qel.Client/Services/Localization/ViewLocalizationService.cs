using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Services.Localization;

/// <summary>Fills every label that names its text, inactive ones included. Fonts stay as authored: no language here replaces them.</summary>
public sealed class ViewLocalizationService(ILocalizationService localizationService) : IViewLocalizationService
{
    public void LocalizeViewComponents(SceneObject view)
    {
        foreach (var text in view.FindInChildren<LocalizedText>(includeInactive: true))
        {
            if (text.SceneObject.Find<Label>() is not { } label)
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
}

public sealed class LocalizationControllerFactoryMiddleware(IViewLocalizationService viewLocalizationService)
    : ILocalizationControllerFactoryMiddleware
{
    public void OnControllerCreated<TViewController, TView>(TViewController controller, TView view)
        where TViewController : IViewController<TView>
        where TView : class, IView
    {
        if (view is Component { SceneObject: var root })
        {
            viewLocalizationService.LocalizeViewComponents(root);
        }
    }
}
