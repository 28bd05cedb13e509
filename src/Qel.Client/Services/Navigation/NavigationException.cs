/*
 * Base of the navigation errors, so one catch can cover them.
 */
namespace Qel.Assets.Source.Services.Navigation;

public class NavigationException(string? message = null, Exception? innerException = null) : Exception(message, innerException);
