namespace Qel.Assets.Source.Services.Navigation;

public class NavigationException(string? message = null, Exception? innerException = null) : Exception(message, innerException);

/// <summary>The navigation may not start now.</summary>
public sealed class NavigationFailedException(string? message = null, Exception? innerException = null)
    : NavigationException(message, innerException);

/// <summary>Thrown by a handler that refuses to leave its screen.</summary>
public sealed class NavigationRejectedException(string? message = null, Exception? innerException = null)
    : NavigationException(message, innerException);

public sealed class NavigationRequestAlreadyBoundException(string? message = null, Exception? innerException = null)
    : Exception(message, innerException);
