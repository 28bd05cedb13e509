/*
 * Plays sounds through the mixer in three ways: as instances handed to the caller, as one-shots,
 * and as instances kept in lists by tag. The instance methods all build on CreateAudio and let its
 * exceptions reach the caller, while one-shots go through TryPlayOneShot, which turns exceptions
 * into log entries. Tagged instances stay in the dictionary until StopAllWithTag or Dispose stops
 * and releases them.
 */
using Qel.Assets.Source.Services.Log;
using Qel.Engine.Audio;

namespace Qel.Assets.Source.Services.Audio;

public interface IAudioService
{
    /// <summary>
    /// The instance is not started yet, and the service keeps no reference to it, so stopping and
    /// releasing it falls to the caller.
    /// </summary>
    AudioEventInstance CreateAudio(string eventPath);

    AudioEventInstance CreateAudio(AudioEventReference eventReference);

    AudioEventInstance PlayAudio(string eventPath);

    AudioEventInstance PlayAudio(AudioEventReference eventReference);

    /// <summary>Plays an event once and keeps nothing; a failure is only logged.</summary>
    void PlayOneShot(string? eventPath);

    /// <inheritdoc cref="PlayOneShot(string?)"/>
    void PlayOneShot(AudioEventReference? eventReference);

    /// <summary>Starts an instance that the service keeps under the tag until <see cref="StopAllWithTag"/>.</summary>
    void PlayWithTag(string eventPath, object tag);

    /// <inheritdoc cref="PlayWithTag(string, object)"/>
    void PlayWithTag(AudioEventReference eventReference, object tag);

    void StopAllWithTag(object tag);

    /// <summary>Starts an event whose sound is the entry of the banks' table named by <paramref name="key"/>.</summary>
    AudioEventInstance PlayProgrammerSound(string eventPath, string key);

    /// <summary>Sets a volume group, such as "vca:/Music", to 1 for on or 0 for off.</summary>
    void SetVolume(string vcaPath, float volume);
}

/// <summary>The game's one way to the sound system.</summary>
public sealed class AudioService : IAudioService, IDisposable
{
    private const string MasterBankName = "Master";

    private readonly ILogService _logService;
    /// <summary>
    /// One delegate serves all programmer sounds, because the key that tells them apart travels in
    /// each instance's UserData.
    /// </summary>
    private readonly AudioEventCallback _dialogueCallback;
    /// <summary>
    /// Keys compare by Equals, so GameAudioTag.Ambience finds its list again although each call
    /// boxes it anew.
    /// </summary>
    private readonly Dictionary<object, List<AudioEventInstance>> _eventsByTag = [];
    private readonly AudioMixer _mixer;

    public AudioService(ILogService logService, AudioMixer mixer)
    {
        _logService = logService;
        _mixer = mixer;
        _dialogueCallback = DialogueEventCallback;
    }

    public AudioEventInstance CreateAudio(string eventPath) => _mixer.GetEvent(eventPath).CreateInstance();

    public AudioEventInstance CreateAudio(AudioEventReference eventReference) => CreateAudio(eventReference.Path);

    public AudioEventInstance PlayAudio(string eventPath)
    {
        var instance = CreateAudio(eventPath);
        instance.Start();
        return instance;
    }

    public AudioEventInstance PlayAudio(AudioEventReference eventReference) => PlayAudio(eventReference.Path);

    public void PlayOneShot(string? eventPath)
    {
        if (string.IsNullOrEmpty(eventPath))
        {
            _logService.LogWarning("Failed to play event audio, empty event path");
            return;
        }

        TryPlayOneShot(eventPath, eventPath);
    }

    public void PlayOneShot(AudioEventReference? eventReference)
    {
        if (eventReference is null)
        {
            _logService.LogWarning("Failed to play event audio, event reference is null");
            return;
        }

        TryPlayOneShot(eventReference.Path, eventReference.ToString());
    }

    public void PlayWithTag(string eventPath, object tag) => Remember(PlayAudio(eventPath), tag);

    public void PlayWithTag(AudioEventReference eventReference, object tag) => Remember(PlayAudio(eventReference), tag);

    public void StopAllWithTag(object tag)
    {
        // The list leaves the dictionary before its instances stop, so a second call with the tag
        // does nothing and a later PlayWithTag begins a new list.
        if (_eventsByTag.Remove(tag, out var instances))
        {
            StopAll(instances);
        }
    }

    public AudioEventInstance PlayProgrammerSound(string eventPath, string key)
    {
        var instance = CreateAudio(eventPath);

        // The instance keeps the key until it is destroyed, when the callback lets it go.
        instance.UserData = key;
        // Key and callback are both in place before the start, since the callback reads the key
        // when the event asks for its sound.
        instance.SetCallback(_dialogueCallback, AudioCallbackKinds.All);
        instance.Start();
        return instance;
    }

    public void SetVolume(string vcaPath, float volume)
    {
        // A volume set too early is logged and dropped, not kept for later, so the caller has to
        // set it again once the master bank is loaded.
        if (!_mixer.IsBankLoaded(MasterBankName) || !_mixer.IsInitialized)
        {
            _logService.LogError("Setting VCA when master bank is not loaded or not initialized");
            return;
        }

        _mixer.GetVolumeGroup(vcaPath).Volume = volume;
    }

    public void Dispose()
    {
        foreach (var instances in _eventsByTag.Values)
        {
            StopAll(instances);
        }

        _eventsByTag.Clear();
    }

    private static void StopAll(List<AudioEventInstance> instances)
    {
        // The filter runs while the loop does, so the list may be cleared only afterwards.
        // Instances that are no longer valid are neither stopped nor released.
        foreach (var instance in instances.Where(instance => instance.IsValid))
        {
            instance.Stop(AudioStopMode.AllowFadeOut);
            instance.Release();
        }

        instances.Clear();
    }

    private void DialogueEventCallback(AudioCallbackKinds kind, AudioEventInstance instance, ProgrammerSoundRequest? request)
    {
        var key = instance.UserData as string;
        switch (kind)
        {
            case AudioCallbackKinds.Destroyed:
                instance.UserData = null;
                break;
            // Without a request or a key, or with a key that the banks' table lacks, this case
            // does not match and no sound is assigned.
            case AudioCallbackKinds.CreateProgrammerSound when request is not null
                && key is not null
                && _mixer.TryGetSoundInfo(key, out var info):
                request.Sound = _mixer.CreateSound(info, SoundModes.Loop | SoundModes.CreateCompressedSample | SoundModes.NonBlocking);
                request.SubsoundIndex = info.SubsoundIndex;
                break;
            case AudioCallbackKinds.DestroyProgrammerSound:
                request?.Sound?.Release();
                break;
        }
    }

    private void TryPlayOneShot(string path, string name)
    {
        try
        {
            _mixer.PlayOneShot(path);
        }
        catch (Exception exception)
        {
            // A sound that fails must not break the action that triggered it, so the exception
            // ends here.
            _logService.LogError(exception, "Failed to play audio event " + name);
        }
    }

    /// <summary>
    /// Several instances may share a tag: two PlayWithTag calls with one tag leave a list of two,
    /// and one StopAllWithTag ends both.
    /// </summary>
    private void Remember(AudioEventInstance instance, object tag)
    {
        if (!_eventsByTag.TryGetValue(tag, out var instances))
        {
            _eventsByTag[tag] = instances = [];
        }

        instances.Add(instance);
    }
}
