/*
 * Signals a request bound twice; it is not a NavigationException.
 */
namespace Qel.Assets.Source.Services.Navigation;

public sealed class NavigationRequestAlreadyBoundException(string? message = null, Exception? innerException = null)
    : Exception(message, innerException);
