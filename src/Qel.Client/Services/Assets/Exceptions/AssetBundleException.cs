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

/// <summary>For asset users: an asset lacks a component that they need.</summary>
public sealed class ComponentNotFoundException : Exception
{
    public ComponentNotFoundException()
    {
    }

    public ComponentNotFoundException(string message) : base(message)
    {
    }

    public ComponentNotFoundException(string message, Exception inner) : base(message, inner)
    {
    }
}
