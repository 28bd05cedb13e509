using Qel.Assets.Source.Features.Quests.Main;
using Qel.Assets.Source.Features.Quests.Missions;
using Qel.Assets.Source.Features.Quests.Optional;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Quests;

/// <summary>Makes the three quest windows from their templates. It keeps nothing: each call is a new window.</summary>
public interface IQuestWindowFactory
{
    Task<IMainQuestWindowViewController> CreateMainQuestWindow();
    Task<IOptionalQuestWindowViewController> CreateOptionalQuestWindow();
    Task<IMissionWindowViewController> CreateMissionWindow();
}

public sealed class QuestWindowFactory(IControllerFactory controllerFactory, IUIAssetResolver uiAssetResolver, GameEngine engine) : IQuestWindowFactory
{
    public Task<IMainQuestWindowViewController> CreateMainQuestWindow() =>
        Create<IMainQuestWindowViewController, IMainQuestWindowView>("MainQuestModalWindowCanvas");

    public Task<IOptionalQuestWindowViewController> CreateOptionalQuestWindow() =>
        Create<IOptionalQuestWindowViewController, IOptionalQuestWindowView>("OptionalQuestModalWindowCanvas");

    public Task<IMissionWindowViewController> CreateMissionWindow() =>
        Create<IMissionWindowViewController, IMissionWindowView>("MissionModalWindowCanvas");

    private async Task<TController> Create<TController, TView>(string templateName)
        where TController : IViewController<TView>
        where TView : class, IView
    {
        var template = await uiAssetResolver.GetAsset(templateName);
        var window = engine.EntryScene.Add(template.Clone());
        var view = window.Find<TView>();
        if (view is null)
            window.Destroy();
        view?.Hide();
        return controllerFactory.Create<TController, TView>(view!);
    }
}
