namespace Qel.Engine.Audio;

/// <summary>Called on the main thread with what happened to an instance. It may fill the request to give a programmer sound.</summary>
public delegate void AudioEventCallback(AudioCallbackKinds kind, AudioEventInstance instance, ProgrammerSoundRequest? request);
