using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.RemoteConfig;
using Qel.Assets.Source.Services.User;
using Qel.Engine.Audio;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.Npc;

/// <summary>The dialogue overlay: one line per tap.</summary>
public interface INpcViewController : IViewController<INpcView>
{
    void Setup(string dictionaryName);

    /// <summary>Completes when the request has been played to its end.</summary>
    Task Show(NpcDialogueRequest request);
}

/// <summary>Plays one scene of a dialogue on the overlay: one line per tap, then hides.</summary>
public sealed class NpcViewController(
    ILocalizationService localizationService,
    IUserModelResolver userModelResolver,
    IAudioService audioService,
    IRemoteConfigService remoteConfigService)
    : ViewController<INpcView>, INpcViewController, IDisposable
{
    public const string DialogueAudioEvent = "event:/Dialogue/NpcDialogue";

    private string _dictionaryName = "";
    private AudioEventInstance? _dialogueAudioEventInstance;

    /// <summary>The wait for the tap that moves to the next line.</summary>
    public TaskCompletionSource<bool>? DialogueClickTcs { get; private set; }

    public override void OnInit() => View.Clicked += OnClicked;

    public override void Dispose()
    {
        View.Clicked -= OnClicked;
        StopVoiceOver();
    }

    public void Setup(string dictionaryName) => _dictionaryName = dictionaryName;

    public async Task Show(NpcDialogueRequest request)
    {
        View.Show();
        View.SetOverlayVisible(request.ShowOverlay);
        View.ShowCharacter(request.NpcCharacter, request.SecondaryCharacter);
        // The name goes into the line's mark-up, so it shows as the player wrote it.
        var playerName = TextMarkup.Escape(userModelResolver.GetUserModel()?.PlayerName);
        foreach (var node in request.DialogueNodes ?? [])
        {
            View.ShowDialogue(
                localizationService.GetString(new LocalizationKey(_dictionaryName, node.DialogueTextKey), ("playerName", playerName)),
                request.DialoguePosition);
            if (remoteConfigService.DialogueUseVoiceOver)
            {
                PlayVoiceOver(node.DialogueTextKey);
            }

            if (string.IsNullOrEmpty(node.TutorialGraphicKey))
            {
                View.HideTutorialGraphic();
            }
            else
            {
                View.ShowTutorialGraphic(node.TutorialGraphicKey);
            }

            DialogueClickTcs = new TaskCompletionSource<bool>();
            await DialogueClickTcs.Task;
        }

        DialogueClickTcs = null;
        StopVoiceOver();
        View.Hide();
    }

    private void OnClicked(object? sender, EventArgs args) => DialogueClickTcs?.TrySetResult(true);

    // A line speaks until the next line starts or the dialogue ends, not until the tap.
    private void PlayVoiceOver(string key)
    {
        StopVoiceOver();
        _dialogueAudioEventInstance = audioService.PlayProgrammerSound(DialogueAudioEvent, key);
    }

    private void StopVoiceOver()
    {
        if (_dialogueAudioEventInstance is { IsValid: true } instance)
        {
            instance.Stop(AudioStopMode.AllowFadeOut);
            instance.Release();
        }

        _dialogueAudioEventInstance = null;
    }
}
