namespace Qel.Assets.Source.Services.Mvc;

/// <summary>A view template is missing or lacks its view.</summary>
public sealed class ControllerFactoryException(string? message = null, Exception? innerException = null)
    : Exception(message, innerException);
