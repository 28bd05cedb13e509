namespace Qel.Assets.Source.Services.Navigation;

public enum NavigationMode
{
    /// <summary>Leaves the current step and keeps it to come back to.</summary>
    Default = 0,

    /// <summary>Opens a window over the current step.</summary>
    Modal = 1,

    /// <summary>Like <see cref="Default"/>, but going back skips the new step.</summary>
    Hidden = 2,

    /// <summary>Only runs the handler.</summary>
    IgnoreStack = 3,

    /// <summary>Leaves the current step and forgets the whole history.</summary>
    ResetStack = 4,

    /// <summary>Leaves and forgets the current step only.</summary>
    Replace = 5,
}
