namespace Qel.Assets.Source.Features.ClientVersionInfo.Exceptions;

/// <summary>The version check got an answer other than 200, or one it could not read.</summary>
public sealed class ClientVersionException : Exception
{
    public ClientVersionException()
    {
    }

    public ClientVersionException(string? message)
        : base(message)
    {
    }

    public ClientVersionException(string? message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
