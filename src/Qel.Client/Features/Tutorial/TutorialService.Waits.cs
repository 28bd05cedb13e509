/*
 * Plays the steps that wait for navigation, battles, a confirmation window or a character's
 * progress. Most of them put a completion source into a field of the service; the event handlers
 * beside the stage loop complete it with the event's arguments, and the step checks whether they
 * match its data. Where a step looks for a particular navigation or dungeon, a wrong event is
 * logged and the wait starts over. The steps set no time limit, so a stage stays here until the
 * awaited thing happens.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Tutorial.Configuration;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Tutorial;

// Steps that hold the stage until something happens elsewhere. Each installs a fresh wait, awaits it and clears it on resuming;
// an event that comes while nothing waits is not remembered.
public sealed partial class TutorialService
{
    private async Task PlayWaitForNavigationStartStep(WaitForNavigationStartStepData data)
    {
        while (true)
        {
            // A completed source cannot be used again, so each round needs a new one. After a
            // mismatch it is installed while the previous event is still being raised, because the
            // step resumes inside that event.
            _navigationStartedTcs = new TaskCompletionSource<NavigationEventArgs>();
            var args = await _navigationStartedTcs.Task;
            // Cleared before the check, so an event raised after a match finds no wait and is
            // dropped.
            _navigationStartedTcs = null;
            var name = args.Request.GetType().Name;
            // Compares the class name without its namespace, case-sensitively. The Navigate step,
            // in contrast, needs the full name.
            if (name == data.NavigationRequestTypeName)
            {
                return;
            }

            _logService.LogWarningFormat("Incorrect navigation {0} while waiting for navigation {1}", name, data.NavigationRequestTypeName);
        }
    }

    private async Task PlayWaitForNavigationCompletionStep(WaitForNavigationCompletionStepData data)
    {
        while (true)
        {
            // A separate field from the start wait: the start of the expected navigation does not
            // end this step, only its completion does.
            _navigationCompletedTcs = new TaskCompletionSource<NavigationEventArgs>();
            var args = await _navigationCompletedTcs.Task;
            _navigationCompletedTcs = null;
            var name = args.Request.GetType().Name;
            if (name == data.NavigationRequestTypeName)
            {
                return;
            }

            _logService.LogWarningFormat(
                "Incorrect navigation {0} while waiting for navigation completion {1}", name, data.NavigationRequestTypeName);
        }
    }

    private async Task PlayWaitForNavigationAwayStartStep(WaitForNavigationAwayStartStepData data)
    {
        while (true)
        {
            _navigationAwayStartedTcs = new TaskCompletionSource<NavigationAwayEventArgs>();
            var args = await _navigationAwayStartedTcs.Task;
            _navigationAwayStartedTcs = null;
            // Leaving a screen is matched by the class of the handler being left, not by the class
            // of the request.
            var name = args.RequestHandler.GetType().Name;
            if (name == data.NavigationRequestHandlerTypeName)
            {
                return;
            }

            _logService.LogWarningFormat(
                "Incorrect navigation away from {0} while waiting for navigation away from {1}", name,
                data.NavigationRequestHandlerTypeName);
        }
    }

    private async Task PlayWaitForNavigationAwayCompletionStep(WaitForNavigationAwayCompletionStepData data)
    {
        while (true)
        {
            // Ends when leaving has finished; the wait for its start uses a field of its own.
            _navigationAwayCompletedTcs = new TaskCompletionSource<NavigationAwayEventArgs>();
            var args = await _navigationAwayCompletedTcs.Task;
            _navigationAwayCompletedTcs = null;
            var name = args.RequestHandler.GetType().Name;
            if (name == data.NavigationRequestHandlerTypeName)
            {
                return;
            }

            _logService.LogWarningFormat(
                "Incorrect navigation away from {0} while waiting for navigation completion away from {1}",
                name,
                data.NavigationRequestHandlerTypeName);
        }
    }

    private async Task PlayWaitForBattleResultStep(WaitForBattleResultScreenStepData data)
    {
        // There is no loop here: the first result screen shown ends the step. If the step expects
        // a victory and a defeat comes, that is logged and the stage goes on.
        _battleResultScreenShownTcs = new TaskCompletionSource<bool>();
        var isVictory = await _battleResultScreenShownTcs.Task;
        _battleResultScreenShownTcs = null;
        if (isVictory != data.IsVictoryScreen)
        {
            _logService.LogWarningFormat(
                "Waiting for battle result screen victory={0} when got victory={1}", data.IsVictoryScreen, isVictory);
        }
    }

    private async Task PlayWaitForSendCharactersToDungeonStep(WaitForSendCharactersToDungeonStepData data)
    {
        while (true)
        {
            _battleSessionStartedTcs = new TaskCompletionSource<Dungeon.Payload.BattleSessionPayload>();
            var session = await _battleSessionStartedTcs.Task;
            _battleSessionStartedTcs = null;
            // Only a session for the configured dungeon ends the step. If the step names dungeon 3
            // and the player enters 2, a warning is logged and the wait begins again.
            if (session.DungeonId == data.DungeonId)
            {
                return;
            }

            _logService.LogWarningFormat(
                "Tutorial step failed, characters sent into the wrong dungeon {0}, expected {1}: ", session.DungeonId, data.DungeonId);
        }
    }

    private async Task PlayWaitForDungeonBattleCalculatedStep(WaitForDungeonBattleCalculatedStepData _)
    {
        _dungeonBattleCalculatedTcs = new TaskCompletionSource<Dungeon.Events.DungeonBattleCalculatedEventArgs>();
        // The first battle calculated ends the wait, whichever dungeon it belongs to.
        await _dungeonBattleCalculatedTcs.Task;
        _dungeonBattleCalculatedTcs = null;
    }

    /// <summary>
    /// Only the moment at which the window becomes available matters, so the window itself is
    /// discarded.
    /// </summary>
    private async Task PlayWaitForConfirmationWindowLoadedStep(WaitForConfirmationWindowLoadedStepData _) =>
        await _confirmationWindowResolver.GetConfirmationWindow();

    private async Task PlayWaitForCharacterLevelUpAvailableStep(WaitForCharacterLevelUpAvailableStepData data)
    {
        // Fetched once; the loop asks this same object again after every update, so it relies on
        // updates showing through it.
        var model = _userModelResolver.GetUserModel() ?? throw new InvalidOperationException("No player is loaded");
        // Tested before the first wait, so a character that can already level up ends the step at
        // once.
        while (!LevelUpAvailable(model.GetCharacterByClassId(data.CharacterClassId)))
        {
            await _userModelResolver.AwaitNextModelUpdate();
        }
    }

    /// <summary>
    /// The level cap is tested first, so the experience table is not asked for a level past the
    /// last one. The comparison is strict: if the next level needs 100, then 100 experience is not
    /// enough and 101 is.
    /// </summary>
    private bool LevelUpAvailable(BattleCharacterPayload character) =>
        character.Level < _characterExperienceRepository.MaxLevel
        && character.CurrentExp > _characterExperienceRepository.GetNextLevelExperience(character.Level);
}
