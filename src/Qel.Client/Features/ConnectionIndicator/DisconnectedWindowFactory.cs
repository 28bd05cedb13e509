using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.ConnectionIndicator;

public interface IDisconnectedWindowFactory
{
    /// <summary>A new window, not yet shown.</summary>
    Task<IDisconnectedWindowViewController> Create();
}

/// <summary>Every call makes a new window: one is needed only once a connection closed after loading.</summary>
public sealed class DisconnectedWindowFactory(IControllerFactory controllerFactory) : IDisconnectedWindowFactory
{
    public const string TemplatePath = "DisconnectedModalWindowCanvas";

    public async Task<IDisconnectedWindowViewController> Create() =>
        await controllerFactory.CreateAsync<IDisconnectedWindowViewController, IDisconnectedWindowView>(TemplatePath);
}
