using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Services.Localization;

/// <summary>Gives a newly made view the current language's fonts and texts.</summary>
public interface IViewLocalizationService
{
    /// <summary>Works on the object and everything beneath it.</summary>
    void LocalizeViewComponents(SceneObject view);
}

/// <summary>Localizes every view that the controller factory makes.</summary>
public interface ILocalizationControllerFactoryMiddleware : IControllerFactoryMiddleware;
