/*
 * Answers of the backend's dependency check; Available, being zero, is the default.
 */
namespace Qel.Engine.Platform;

public enum AppBackendDependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableMissing,
    UnavailableOther,
}
