namespace Qel.Assets.Source.Services.Assets.Exceptions;

/// <summary>A loaded asset is not of the type asked for.</summary>
public class AssetBundleException : Exception
{
    public AssetBundleException()
    {
    }

    public AssetBundleException(string message) : base(message)
    {
    }

    public AssetBundleException(string message, Exception inner) : base(message, inner)
    {
    }
}
