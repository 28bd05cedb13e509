namespace Qel.Assets.Source.Services.Navigation;

/// <summary>The navigation may not start now.</summary>
public sealed class NavigationFailedException(string? message = null, Exception? innerException = null)
    : NavigationException(message, innerException);
