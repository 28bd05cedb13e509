namespace Qel.Assets.Source.Services.Api.Exceptions;

/// <summary>A successful answer whose body cannot be read as the requested type.</summary>
public sealed class ApiException(string? message = null, Exception? innerException = null) : Exception(message, innerException);
