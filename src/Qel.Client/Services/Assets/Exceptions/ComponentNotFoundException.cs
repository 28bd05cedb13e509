namespace Qel.Assets.Source.Services.Assets.Exceptions;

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
