/*
 * Runs the town screen: it decides which buildings are locked or dotted and what a tap opens.
 * OnInit subscribes to user and quest events, Setup fills the buildings from the user model, and
 * Show starts the ambience. Building controllers are made lazily by Building and then reused, so
 * RefreshAll and RefreshMissions can run repeatedly. Taps go through Open, which asks the
 * progression service again before it navigates.
 */
using Qel.Assets.Source.Features.CargoShip.Navigation;
using Qel.Assets.Source.Features.Craft.Navigation;
using Qel.Assets.Source.Features.Enchantment.Navigation;
using Qel.Assets.Source.Features.Market.Navigation;
using Qel.Assets.Source.Features.Progression;
using Qel.Assets.Source.Features.Quests;
using Qel.Assets.Source.Features.Quests.Events;
using Qel.Assets.Source.Features.Quests.Missions;
using Qel.Assets.Source.Features.Town.TownObject;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Town;

public interface ITownViewController : IViewController<ITownView>, IDisposable
{
    /// <summary>Refreshes every building from the user model.</summary>
    Task Setup();
}

/// <summary>
/// The town's five buildings: each shows a lock while its feature is closed and a dot when something waits there, and opens its
/// screen, or says what unlocks it.
/// </summary>
public sealed class TownViewController(
    IControllerFactory controllerFactory,
    INavigationService navigationService,
    IAudioService audioService,
    IUserModelResolver userModelResolver,
    IProgressionService progressionService,
    IQuestRepository questRepository,
    GameEngine engine,
    IQuestService? questService = null,
    IServerSettingsResolver? serverSettingsResolver = null)
    : ViewController<ITownView>, ITownViewController
{
    /// <summary>
    /// The five building controllers stay null until the first refresh reaches them; after that the
    /// same instances are reused.
    /// </summary>
    private ITownObjectViewController? _marketObject;
    private ITownObjectViewController? _tavernObject;
    private ITownObjectViewController? _blacksmithObject;
    private ITownObjectViewController? _missionsObject;
    private ITownObjectViewController? _cargoShipObject;

    public override void OnInit()
    {
        View.SetCanvasCamera(engine.Camera);
        // Listen takes each subscription together with its removal. Keep the two lambdas a
        // matching pair, or the controller stays attached to a service after it should have let
        // go.
        Listen(() => userModelResolver.UserModelUpdated += OnUserModelUpdated,
            () => userModelResolver.UserModelUpdated -= OnUserModelUpdated);
        // The missions building's dot follows the quests.
        if (questService is { } quests)
        {
            Listen(() => quests.QuestFinished += OnQuestFinished, () => quests.QuestFinished -= OnQuestFinished);
            Listen(() => quests.QuestsClaimed += OnQuestsClaimed, () => quests.QuestsClaimed -= OnQuestsClaimed);
        }
    }

    public Task Setup()
    {
        // Without a user model nothing is refreshed, and buildings that were never set up have no
        // controller and so no click handler yet.
        if (userModelResolver.GetUserModel() is { } userModel)
        {
            RefreshAll(userModel);
        }

        return Task.CompletedTask;
    }

    public override void Show()
    {
        View.Show();
        // Playing ambience is stopped even when the town has no sound of its own, so the previous
        // screen's ambience does not run on here.
        audioService.StopAllWithTag(GameAudioTag.Ambience);
        if (View.AmbientSoundEvent is { } ambience)
        {
            audioService.PlayWithTag(ambience, GameAudioTag.Ambience);
        }
    }

    /// <summary>
    /// Works in two passes: the first makes missing controllers and sets the dots, the second sets
    /// the locks. The second pass dereferences the fields directly, so on a first refresh it would
    /// fail if it came before the Building calls.
    /// </summary>
    private void RefreshAll(IUserModel userModel)
    {
        // The market and the tavern have no condition for a dot, so theirs is always switched off.
        Building(ref _marketObject, View.MarketObject, OnMarketClicked).SetNotificationIndicatorVisible(false);
        Building(ref _tavernObject, View.TavernObject, OnTavernClicked).SetNotificationIndicatorVisible(false);
        Building(ref _blacksmithObject, View.BlacksmithObject, OnBlacksmithClicked)
            .SetNotificationIndicatorVisible(userModel.HasFinishedCrafts);
        RefreshMissions();
        Building(ref _cargoShipObject, View.CargoShipObject, OnCargoShipClicked)
            .SetNotificationIndicatorVisible(userModel.HasDeliveredShipCargo);

        // Each lock asks for the same content type that the building's click handler passes to
        // Open, so the icon and the tap agree; change both together.
        _marketObject!.SetObjectLocked(progressionService.CheckContentTypeLocked(ProgressionContentType.Market));
        _blacksmithObject!.SetObjectLocked(progressionService.CheckContentTypeLocked(ProgressionContentType.Craft));
        // The tavern belongs to the enchanter, so its lock is the enchantment's.
        _tavernObject!.SetObjectLocked(progressionService.CheckContentTypeLocked(ProgressionContentType.Enchantment));
        _missionsObject!.SetObjectLocked(progressionService.CheckContentTypeLocked(ProgressionContentType.Missions));
        _cargoShipObject!.SetObjectLocked(progressionService.CheckContentTypeLocked(ProgressionContentType.CargoShip));
    }

    /// <summary>
    /// Apart from RefreshAll because quest events change nothing but this dot. Without a quest
    /// service the dot stays off.
    /// </summary>
    private void RefreshMissions() =>
        Building(ref _missionsObject, View.MissionsObject, OnMissionsClicked)
            .SetNotificationIndicatorVisible(questService?.HasUnclaimedMissions() ?? false);

    /// <summary>
    /// The field comes in by ref so that the new controller is stored in it. The click handler is
    /// attached only on creation; attaching it on each refresh would make one tap navigate several
    /// times.
    /// </summary>
    private ITownObjectViewController Building(ref ITownObjectViewController? controller, ITownObjectView view, EventHandler onClicked)
    {
        if (controller is null)
        {
            controller = controllerFactory.Create<ITownObjectViewController, ITownObjectView>(view);
            controller.Clicked += onClicked;
        }

        return controller;
    }

    private void OnUserModelUpdated(object? sender, UserModelUpdatedEventArgs args)
    {
        // A stage change matters only while the town is visible, because opening the town runs
        // Setup anyway. A change of active crafts refreshes the buildings even while hidden.
        if ((View.IsVisible && args.HasUpdate(UserModelUpdate.Stage)) || args.HasUpdate(UserModelUpdate.ActiveCrafts))
        {
            RefreshAll(args.UserModel);
        }
    }

    private void OnQuestFinished(object? sender, UserQuestFinishedEventArgs args)
    {
        var settings = serverSettingsResolver?.GetSettings();
        var quest = questRepository.GetById(args.UserQuest.QuestId);
        // Two kinds of quest can change the missions dot: missions themselves and the final reward
        // quest named in the settings. Without settings only the type counts.
        if (View.IsVisible && (quest.Type == QuestType.Mission || args.UserQuest.QuestId == settings?.MissionsFinalRewardQuestId))
        {
            RefreshMissions();
        }
    }

    private void OnQuestsClaimed(object? sender, UserQuestsClaimedEventArgs args)
    {
        var settings = serverSettingsResolver?.GetSettings();
        // A hidden town skips the quest lookups below; its dot is set again by Setup on the next
        // visit.
        if (!View.IsVisible)
        {
            return;
        }

        // One matching quest in the claimed batch is enough, and Any stops looking there.
        if (args.UserQuests.Any(quest =>
                questRepository.GetById(quest.QuestId).Type == QuestType.Mission || quest.QuestId == settings?.MissionsFinalRewardQuestId))
        {
            RefreshMissions();
        }
    }

    private void Open(ProgressionContentType contentType, INavigationRequest request, NavigationMode? mode = null)
    {
        // The lock is checked at the moment of the tap, not read from the icon, which may date
        // from an earlier refresh. A locked feature shows its explanation and the request is
        // dropped.
        if (progressionService.CheckContentTypeLocked(contentType))
        {
            progressionService.ShowContentLockedWindow(contentType).FireAndForget();
            return;
        }

        (mode is { } navigationMode ? navigationService.Navigate(request, navigationMode) : navigationService.Navigate(request))
            .FireAndForget();
    }

    private void OnMarketClicked(object? sender, EventArgs args) => Open(ProgressionContentType.Market, new MarketNavigationRequest());

    private void OnTavernClicked(object? sender, EventArgs args) =>
        Open(ProgressionContentType.Enchantment, new EnchanterNavigationRequest());

    private void OnBlacksmithClicked(object? sender, EventArgs args) => Open(ProgressionContentType.Craft, new CraftNavigationRequest());

    /// <summary>
    /// Missions name a mode, Modal; the other four buildings pass none and leave the choice to the
    /// navigation service.
    /// </summary>
    private void OnMissionsClicked(object? sender, EventArgs args) =>
        Open(ProgressionContentType.Missions, new MissionWindowNavigationRequest(), NavigationMode.Modal);

    private void OnCargoShipClicked(object? sender, EventArgs args) =>
        Open(ProgressionContentType.CargoShip, new CargoShipNavigationRequest());
}
