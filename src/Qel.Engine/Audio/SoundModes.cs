namespace Qel.Engine.Audio;

[Flags]
public enum SoundModes
{
    None = 0,
    Loop = 1,
    CreateCompressedSample = 2,
    NonBlocking = 4,
}
