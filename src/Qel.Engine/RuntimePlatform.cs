namespace Qel.Engine;

public enum RuntimePlatform
{
    WindowsPlayer,
    MacPlayer,
    IPhonePlayer,
    Android,
}
