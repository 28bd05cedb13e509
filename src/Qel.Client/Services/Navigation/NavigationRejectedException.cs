namespace Qel.Assets.Source.Services.Navigation;

/// <summary>Thrown by a handler that refuses to leave its screen.</summary>
public sealed class NavigationRejectedException(string? message = null, Exception? innerException = null)
    : NavigationException(message, innerException);
