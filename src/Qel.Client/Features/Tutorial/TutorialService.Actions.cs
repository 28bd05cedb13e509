/*
 * Carries out the tutorial steps that act on the game rather than wait for it. The step player
 * hands a step's data to one of these methods, and the stage moves on once the returned task
 * completes. Navigation and video steps log their own failures and end normally, while the shorter
 * steps pass the called service's task or exception back to the stage loop. State values from the
 * configuration go through TutorialStateValue, which the stage loop also uses for a stage's
 * default state.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Qel.Assets.Source.Features.Cinematic;
using Qel.Assets.Source.Features.Npc;
using Qel.Assets.Source.Features.Tutorial.Configuration;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Tutorial;

// Steps that make something happen: a dialogue, a navigation, a state value, a film, a client event.
public sealed partial class TutorialService
{
    private Task PlayNpcDialogueStep(NpcDialogueStepData data)
    {
        // A dialogue key takes precedence: when it is set, the inline nodes, characters and
        // overlay settings of the same step are not read.
        if (!string.IsNullOrEmpty(data.DialogueKey))
        {
            return _npcService.ShowNpcDialogue(data.DialogueKey);
        }

        // Without a key the dialogue is built from the step itself, and missing nodes become an
        // empty list.
        var request = new NpcDialogueRequest(
            data.ShowOverlay, data.DialoguePosition, data.NpcCharacter, data.SecondaryCharacter, data.DialogueNodes ?? []);
        return _npcService.ShowNpcDialogue(request);
    }

    private Task PlayCancelNavigationStep(CancelNavigationTutorialStepData _)
    {
        _navigationService.CancelNavigation();
        return Task.CompletedTask;
    }

    private Task PlayNavigateBackStep(NavigateBackTutorialStepData _) => _navigationService.NavigateBack();

    /// <summary>
    /// Builds a navigation request from a class name in the configuration. The name must include
    /// the namespace, because Assembly.GetType looks up full names. A name that fails at any stage
    /// is logged and the step ends, so the stage goes on with its next step.
    /// </summary>
    private async Task PlayNavigateStep(NavigateTutorialStepData data)
    {
        var name = data.NavigationRequestType ?? "";
        Type? type;
        try
        {
            // Only the game's own classes are looked at, and only navigation requests are ever made.
            type = typeof(INavigationRequest).Assembly.GetType(name, throwOnError: false);
        }
        catch (Exception exception)
        {
            _logService.LogErrorFormat("Failed to execute tutorial step Navigate, type {0} not found: {1}", name, exception);
            return;
        }

        if (type is null)
        {
            _logService.LogError("Failed to execute tutorial step Navigate, type " + name + " not found.");
            return;
        }

        // Checked before an instance is made, so no constructor of an unrelated class runs because
        // of a configuration value.
        if (!type.IsAssignableTo(typeof(INavigationRequest)))
        {
            _logService.LogError(
                "Failed to execute tutorial step Navigate, navigation request type " + type.FullName
                + " must implement INavigationRequest");
            return;
        }

        INavigationRequest request;
        try
        {
            // Needs a public parameterless constructor. An abstract class or the interface itself
            // passes the check above but throws here, and is logged below.
            request = Activator.CreateInstance(type) as INavigationRequest
                ?? throw new InvalidCastException(type.FullName + " is not a navigation request");
        }
        catch (Exception exception)
        {
            _logService.LogErrorFormat(
                "Failed to execute tutorial step Navigate, failed to create instance of type {0}: {1}", type.FullName, exception);
            return;
        }

        try
        {
            await _navigationService.Navigate(request, data.NavigationMode);
        }
        catch (Exception exception)
        {
            _logService.LogErrorFormat(
                "Failed to execute tutorial step Navigate, navigation using {0} failed with exception: {1}", type.FullName, exception);
        }
    }

    private Task PlaySetProviderStateStep(SetProviderStateStepData data)
    {
        _stateProvider.SetValue(data.Key ?? "", TutorialStateValue.From(data.Value));
        return Task.CompletedTask;
    }

    private async Task PlayVideoClipStep(PlayVideoClipStepData data)
    {
        // The switch applies only when a key is given: no key means the clip plays, and a key
        // whose value is false skips the step before the music is touched.
        if (!string.IsNullOrEmpty(data.RemoteConfigKey) && !_remoteConfigService.GetBool(data.RemoteConfigKey))
        {
            return;
        }

        _gameMusicService.StopMusic(true);
        // Stays null if the resolver throws, which is why the cleanup below hides it
        // conditionally.
        IVideoPlayerViewController? player = null;
        try
        {
            player = _videoPlayerResolver.GetVideoPlayer();
            player.Show();
            var clip = await _videoAssetResolver.GetVideoClip(data.ClipName ?? "");
            var subtitles = string.IsNullOrEmpty(data.SubtitlesName)
                ? null
                : await _videoAssetResolver.GetVideoSubtitles(data.SubtitlesName);
            await player.PlayVideoClip(clip, subtitles);
        }
        catch (Exception exception)
        {
            _logService.LogError(exception, "Failed to play video clip " + data.ClipName);
        }
        finally
        {
            // Runs after success and failure alike, so a clip that cannot load does not leave the
            // player up or the music off.
            player?.Hide();
            _gameMusicService.PlayMainTheme();
        }
    }

    private Task PlayActivateClientEventStep(ActivateClientEventTutorialStepData data) =>
        _questService.ActivateClientEvent(data.ObjectName ?? "");
}

/// <summary>Turns a value of the document into what the tutorial state stores.</summary>
public static class TutorialStateValue
{
    // Whole numbers that fit are integers, other numbers floats; the screens' own readers read booleans only.
    public static object? From(JsonNode? value)
    {
        // Null, objects and arrays are passed on unchanged.
        if (value is not JsonValue scalar)
        {
            return value;
        }

        // The order of the number cases matters: 5 is taken as an int, while 2.5 and 3000000000
        // fail the int read and become floats, which may lose digits.
        return scalar.GetValueKind() switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.String => scalar.GetValue<string>(),
            JsonValueKind.Number when scalar.TryGetValue<int>(out var whole) => whole,
            JsonValueKind.Number => (float)scalar.GetValue<double>(),
            JsonValueKind.Null => null,
            _ => scalar,
        };
    }
}
