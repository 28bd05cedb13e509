namespace Qel.Engine.Audio;

public enum AudioStopMode
{
    AllowFadeOut,
    Immediate,
}
