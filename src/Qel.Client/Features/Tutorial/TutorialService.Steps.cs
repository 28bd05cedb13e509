/*
 * Turns a step's type into the method that plays it, and plays the steps that need the overlay, a
 * target object or the passing of time. Steps with a target first wait for the provider registered
 * under the step's key, then ask it for the object. A target that cannot be found is logged and
 * ends the step without an exception, so the stage continues. Exceptions that do leave a step are
 * caught and logged by the stage loop, which then goes on to the next step.
 */
using System.Text.Json.Nodes;
using Qel.Assets.Source.Features.Tutorial.Configuration;
using Qel.Engine.Animation;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Tutorial;

// The step player, the target lookup and the steps that use the overlay, time and animations.
public sealed partial class TutorialService
{
    /// <summary>
    /// Reads the step's data as the record that belongs to its type and starts the matching method.
    /// A new step type needs an arm here, or it ends up in the unknown case. Data that cannot be
    /// read throws out of this method before any task exists; the stage loop calls it inside its
    /// try block, so that case is logged there too.
    /// </summary>
    private Task PlayTutorialStep(TutorialStepPayload step)
    {
        var type = step.StepType;
        _logService.LogInfo("Playing tutorial step: " + type);
        return type switch
        {
            TutorialStepType.NpcDialogue => PlayNpcDialogueStep(step.GetData<NpcDialogueStepData>()),
            TutorialStepType.HighlightUI => PlayHighlightUiStep(step.GetData<HighlightUiStepData>()),
            TutorialStepType.UnhighlightUI => PlayUnhighlightUiStep(step.GetData<UnhighlightUiStepData>()),
            TutorialStepType.BlockUI => PlayBlockUiStep(step.GetData<BlockUiStepData>()),
            TutorialStepType.UnblockUI => PlayUnblockUiStep(step.GetData<UnblockUiStepData>()),
            TutorialStepType.WaitForNavigationStart => PlayWaitForNavigationStartStep(step.GetData<WaitForNavigationStartStepData>()),
            TutorialStepType.WaitForNavigationCompletion =>
                PlayWaitForNavigationCompletionStep(step.GetData<WaitForNavigationCompletionStepData>()),
            TutorialStepType.WaitForNavigationAwayStart =>
                PlayWaitForNavigationAwayStartStep(step.GetData<WaitForNavigationAwayStartStepData>()),
            TutorialStepType.WaitForNavigationAwayCompletion =>
                PlayWaitForNavigationAwayCompletionStep(step.GetData<WaitForNavigationAwayCompletionStepData>()),
            TutorialStepType.WaitForClickObject => PlayWaitForClickObjectStep(step.GetData<WaitForClickObjectStepData>()),
            TutorialStepType.WaitForPointerUp => PlayWaitForPointerUpStep(step.GetData<WaitForPointerUpStepData>()),
            TutorialStepType.WaitForSeconds => PlayWaitForSecondsStep(step.GetData<WaitForSecondsStepData>()),
            TutorialStepType.WaitForEndOfFrame => PlayWaitForEndOfFrameStep(step.GetData<EmptyStepData>()),
            TutorialStepType.WaitForNextFrame => PlayWaitForNextFrameStep(step.GetData<EmptyStepData>()),
            TutorialStepType.WaitForBattleResultScreen => PlayWaitForBattleResultStep(step.GetData<WaitForBattleResultScreenStepData>()),
            TutorialStepType.WaitForAnimationEnd => PlayWaitForAnimationEndStep(step.GetData<WaitForAnimationEndStepData>()),
            TutorialStepType.WaitForSceneObjectVisible =>
                PlayWaitForSceneObjectVisibleStep(step.GetData<WaitForSceneObjectVisibleStepData>()),
            TutorialStepType.WaitForSendCharactersToDungeon =>
                PlayWaitForSendCharactersToDungeonStep(step.GetData<WaitForSendCharactersToDungeonStepData>()),
            TutorialStepType.WaitForConfirmationWindowLoaded =>
                PlayWaitForConfirmationWindowLoadedStep(step.GetData<WaitForConfirmationWindowLoadedStepData>()),
            TutorialStepType.WaitForCharacterLevelUpAvailable =>
                PlayWaitForCharacterLevelUpAvailableStep(step.GetData<WaitForCharacterLevelUpAvailableStepData>()),
            TutorialStepType.WaitForDungeonBattleCalculated =>
                PlayWaitForDungeonBattleCalculatedStep(step.GetData<WaitForDungeonBattleCalculatedStepData>()),
            TutorialStepType.CancelNavigation => PlayCancelNavigationStep(step.GetData<CancelNavigationTutorialStepData>()),
            TutorialStepType.NavigateBack => PlayNavigateBackStep(step.GetData<NavigateBackTutorialStepData>()),
            TutorialStepType.Navigate => PlayNavigateStep(step.GetData<NavigateTutorialStepData>()),
            TutorialStepType.SetProviderState => PlaySetProviderStateStep(step.GetData<SetProviderStateStepData>()),
            TutorialStepType.PlayVideoClip => PlayVideoClipStep(step.GetData<PlayVideoClipStepData>()),
            TutorialStepType.ActivateClientEvent => PlayActivateClientEventStep(step.GetData<ActivateClientEventTutorialStepData>()),
            _ => LogUnknownStep(type),
        };
    }

    /// <summary>
    /// An unknown type counts as a finished step, so the rest of the stage still plays.
    /// </summary>
    private Task LogUnknownStep(TutorialStepType type)
    {
        _logService.LogErrorFormat("Unknown tutorial step type: {0}", type);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Works in two phases with different failure rules. Getting the provider may fail because no
    /// screen offered the key in time, which is logged and gives null. An exception from a provider
    /// that was found is logged with its type and thrown on.
    /// </summary>
    private async Task<SceneObject?> GetTutorialTarget(string? targetProviderKey, JsonObject? data)
    {
        if (string.IsNullOrEmpty(targetProviderKey))
        {
            _logService.LogError("Tutorial step failed, no target provided key specified");
            return null;
        }

        Targets.ITutorialTargetProvider provider;
        try
        {
            // Completes at once if the key already has a provider; otherwise it waits up to the
            // provider timeout for a screen to register one.
            provider = await _targetService.GetWaitTargetProviderAsync(targetProviderKey, _targetProviderTimeout);
        }
        catch (Exception exception)
        {
            _logService.LogErrorFormat(
                "Tutorial step failed, failed to get target provider with a key {0}: {1}", targetProviderKey, exception);
            return null;
        }

        try
        {
            // The key is passed along because one provider can be registered under several keys.
            return await provider.GetTargetAsync(targetProviderKey, data);
        }
        catch (Exception exception)
        {
            _logService.LogError(
                exception,
                "Tutorial step failed, unhandled exception from the target provider " + provider.GetType().Name
                + " found with key " + targetProviderKey);
            // The rethrow skips the null handling in FindTarget and ends the whole step in the
            // stage loop's catch.
            throw;
        }
    }

    /// <summary>The target, or null after logging why there is none.</summary>
    private async Task<SceneObject?> FindTarget(ITutorialTargetStepData data)
    {
        // A null can also come from the provider itself without any earlier log entry, so the
        // message below is written in both cases.
        var target = await GetTutorialTarget(data.TargetProviderKey, data.TargetProviderData);
        if (target is null)
        {
            _logService.LogError("Tutorial step failed, failed to get target object: " + data.TargetProviderKey + ". See log above");
        }

        return target;
    }

    private async Task PlayHighlightUiStep(HighlightUiStepData data)
    {
        var fadeout = Fadeout;
        // The block comes before the target lookup, because the lookup can last as long as the
        // provider timeout and the overlay should already be in place by then.
        fadeout.BlockWithoutHighlight();
        if (await FindTarget(data) is not { } target)
        {
            return;
        }

        // A step without a style gets a rectangle. A refusal by the overlay is only logged, and
        // the step still counts as played.
        var highlighted = fadeout.TryHighlightElement(
            target,
            data.PositionTarget,
            data.PositionOffset,
            data.PointerOffset,
            data.GloveOffset,
            data.Scale,
            data.Style ?? HighlightStyle.Rectangle,
            data.BorderSmoothness,
            data.ShowPointer,
            animatePointer: true,
            blockClickThrough: true,
            animateOverlay: true);
        if (!highlighted)
        {
            _logService.LogError("Tutorial step failed, failed to highlight sceneObject: " + target.Name);
        }
    }

    private Task PlayUnhighlightUiStep(UnhighlightUiStepData _)
    {
        Fadeout.UnhighlightElement(true);
        return Task.CompletedTask;
    }

    private Task PlayBlockUiStep(BlockUiStepData _)
    {
        Fadeout.BlockWithoutHighlight();
        return Task.CompletedTask;
    }

    private Task PlayUnblockUiStep(UnblockUiStepData _)
    {
        Fadeout.UnblockWithoutHighlight();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Waits for a click on the target. With no target there is nothing to wait for, so the step
    /// ends at once and the stage goes on.
    /// </summary>
    private async Task PlayWaitForClickObjectStep(WaitForClickObjectStepData data)
    {
        if (await FindTarget(data) is { } target)
        {
            await Fadeout.WaitForObjectClicked(target, data.WaitToPropagate);
        }
    }

    /// <summary>
    /// Same pattern as the click step, but it ends when the pointer is released.
    /// </summary>
    private async Task PlayWaitForPointerUpStep(WaitForPointerUpStepData data)
    {
        if (await FindTarget(data) is { } target)
        {
            await Fadeout.WaitForPointerUp(target, data.WaitToPropagate);
        }
    }

    // Scaled time: a paused or sped-up game holds or hurries the tutorial with it.
    private Task PlayWaitForSecondsStep(WaitForSecondsStepData data) => _routineService.WaitForSeconds(data.Seconds);

    private Task PlayWaitForEndOfFrameStep(EmptyStepData _) => _routineService.WaitForEndOfFrame();

    private Task PlayWaitForNextFrameStep(EmptyStepData _) => _routineService.WaitForNextFrame();

    /// <summary>
    /// Waits for as long as one of the target's current animation clips lasts. It needs a target
    /// with an Animator and at least one playing clip on the given layer; where one of these is
    /// missing, it logs the reason and ends without waiting.
    /// </summary>
    private async Task PlayWaitForAnimationEndStep(WaitForAnimationEndStepData data)
    {
        if (await FindTarget(data) is not { } target)
        {
            return;
        }

        if (target.Find<Animator>() is not { } animator)
        {
            _logService.LogError("Tutorial step failed, can not find Animator on sceneObject: " + target.Name);
            return;
        }

        // The clip information is read one frame after the target was found, not in the same
        // frame.
        await _routineService.WaitForNextFrame();
        IReadOnlyList<AnimationClip>? clips;
        try
        {
            clips = animator.GetCurrentAnimatorClipInfo(data.LayerIndex);
        }
        catch (Exception)
        {
            // A failed read, for instance of a layer the animator rejects, is folded into the null
            // case below and gets the same log entry.
            clips = null;
        }

        if (clips is null)
        {
            _logService.LogError("Tutorial step failed, can not find Animator Clip Info for Animator on sceneObject: " + target.Name);
            return;
        }

        if (clips.Count == 0)
        {
            _logService.LogError("Tutorial step failed, empty Animator Clip Info for Animator on sceneObject: " + target.Name);
            return;
        }

        // With two clips playing, indexes 0 and 1 are valid, while 2 or -1 throws. The stage loop
        // catches and logs that, then plays the next step.
        if (data.ClipIndex < 0 || data.ClipIndex >= clips.Count)
        {
            throw new ArgumentOutOfRangeException(
                nameof(data), $"Clip index {data.ClipIndex} lies beyond the {clips.Count} clips playing on {target.Name}");
        }

        // Waits the clip's full length counted from this point; the animator is not polled for its
        // end.
        await _routineService.WaitForSeconds(clips[data.ClipIndex].Length);
    }

    /// <summary>
    /// Polls once a frame until the target is active in the hierarchy. The target object must
    /// already exist: the provider returns it while it is still inactive, and this step waits for
    /// it to be switched on.
    /// </summary>
    private async Task PlayWaitForSceneObjectVisibleStep(WaitForSceneObjectVisibleStepData data)
    {
        if (await FindTarget(data) is not { } target)
        {
            return;
        }

        // The time limit starts only after the target was found, so it adds to the provider wait.
        // With a timeout of 20 seconds and a clock at 100, polling stops at 120, however long the
        // lookup took before.
        var deadline = _clock.Time + (float)_targetProviderTimeout.TotalSeconds;
        // An object that is already active ends the step without waiting a frame.
        while (!target.ActiveInHierarchy && deadline > _clock.Time)
        {
            await _routineService.WaitForNextFrame();
        }

        // If time is left here, the loop can only have ended because the object became active.
        // Running out of time is logged and does not throw.
        if (!(deadline > _clock.Time))
        {
            _logService.LogError(
                "Tutorial step failed, time out waiting for target provider SceneObject to activate: " + data.TargetProviderKey);
        }
    }
}
