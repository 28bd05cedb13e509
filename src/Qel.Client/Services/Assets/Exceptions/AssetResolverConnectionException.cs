namespace Qel.Assets.Source.Services.Assets.Exceptions;

/// <summary>A bundle download that failed on the way; the loader reports it as a connection failure.</summary>
public sealed class AssetResolverConnectionException : AssetResolverException
{
    public AssetResolverConnectionException()
    {
    }

    public AssetResolverConnectionException(string message) : base(message)
    {
    }

    public AssetResolverConnectionException(string message, Exception inner) : base(message, inner)
    {
    }
}
