/*
 * Offers the usual three constructors and derives directly from Exception, so a handler for
 * AssetResolverException or AssetBundleException does not catch it.
 */
namespace Qel.Assets.Source.Services.Assets.Exceptions;

/// <summary>The bundle manifest could not be read.</summary>
public sealed class AssetBundleListException : Exception
{
    public AssetBundleListException()
    {
    }

    public AssetBundleListException(string message) : base(message)
    {
    }

    public AssetBundleListException(string message, Exception inner) : base(message, inner)
    {
    }
}
