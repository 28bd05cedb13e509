namespace Qel.Engine.Audio;

public enum AudioPlaybackState
{
    Stopped,
    Playing,
    Stopping,
}
