namespace Qel.Assets.Source.Services.Http;

/// <summary>The exchange itself failed. An answer with an error status is not such a failure.</summary>
public sealed class HttpException(string? message = null, Exception? innerException = null) : Exception(message, innerException);
