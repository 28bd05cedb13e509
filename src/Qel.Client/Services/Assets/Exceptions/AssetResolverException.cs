namespace Qel.Assets.Source.Services.Assets.Exceptions;

/// <summary>A bundle or an asset that cannot be had.</summary>
public class AssetResolverException : Exception
{
    public AssetResolverException()
    {
    }

    public AssetResolverException(string message) : base(message)
    {
    }

    public AssetResolverException(string message, Exception inner) : base(message, inner)
    {
    }
}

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
