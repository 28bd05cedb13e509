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
