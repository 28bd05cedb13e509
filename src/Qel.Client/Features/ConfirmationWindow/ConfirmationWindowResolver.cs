using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.ConfirmationWindow;

/// <summary>The one confirmation window of the game, made on the first call.</summary>
public interface IConfirmationWindowResolver
{
    Task<IConfirmationWindowViewController> GetConfirmationWindow();
}

public sealed class ConfirmationWindowResolver(IConfirmationWindowFactory confirmationWindowFactory) : IConfirmationWindowResolver
{
    // Everyone waiting on a creation hears of its failure; the next call tries again.
    private readonly WindowCreator<IConfirmationWindowViewController> _window = new(_ => confirmationWindowFactory.Create());

    public Task<IConfirmationWindowViewController> GetConfirmationWindow() => _window.GetOrCreateController();
}
