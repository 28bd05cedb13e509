namespace Qel.Assets.Source.Services.Assets.Exceptions;

/// <summary>The bundle has no asset of that name and type.</summary>
public sealed class AssetNotFoundException : AssetBundleException
{
    public AssetNotFoundException()
    {
    }

    public AssetNotFoundException(string message) : base(message)
    {
    }

    public AssetNotFoundException(string message, Exception inner) : base(message, inner)
    {
    }
}
