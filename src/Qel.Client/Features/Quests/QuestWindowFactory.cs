/*
 * Creates quest windows through the view creator. Each method pairs a controller interface and its
 * view interface with the name of a template, so the three have to be changed together. The
 * creator's task is handed back as it is, not awaited here, so a failure inside it reaches the
 * caller when the caller awaits the window.
 */
using Qel.Assets.Source.Features.Quests.Main;
using Qel.Assets.Source.Features.Quests.Missions;
using Qel.Assets.Source.Features.Quests.Optional;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Quests;

/// <summary>Makes the three quest windows from their templates. It keeps nothing: each call is a new window.</summary>
public interface IQuestWindowFactory
{
    Task<IMainQuestWindowViewController> CreateMainQuestWindow();
    Task<IOptionalQuestWindowViewController> CreateOptionalQuestWindow();
    Task<IMissionWindowViewController> CreateMissionWindow();
}

public sealed class QuestWindowFactory(IViewCreator viewCreator) : IQuestWindowFactory
{
    public Task<IMainQuestWindowViewController> CreateMainQuestWindow() =>
        viewCreator.CreateWindow<IMainQuestWindowViewController, IMainQuestWindowView>("MainQuestModalWindowCanvas");

    public Task<IOptionalQuestWindowViewController> CreateOptionalQuestWindow() =>
        viewCreator.CreateWindow<IOptionalQuestWindowViewController, IOptionalQuestWindowView>("OptionalQuestModalWindowCanvas");

    public Task<IMissionWindowViewController> CreateMissionWindow() =>
        viewCreator.CreateWindow<IMissionWindowViewController, IMissionWindowView>("MissionModalWindowCanvas");
}
