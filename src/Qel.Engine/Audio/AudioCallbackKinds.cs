/*
 * Gives each kind of notice its own bit, so SetCallback can take several.
 */
namespace Qel.Engine.Audio;

[Flags]
public enum AudioCallbackKinds
{
    None = 0,
    Started = 1,
    Stopped = 2,
    Destroyed = 4,
    CreateProgrammerSound = 8,
    DestroyProgrammerSound = 16,
    All = Started | Stopped | Destroyed | CreateProgrammerSound | DestroyProgrammerSound,
}
