using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.ConfirmationWindow;

public interface IConfirmationWindowViewController : IViewController<IConfirmationWindowView>
{
    /// <summary>Completes when the player answers; the window hides then.</summary>
    Task<ConfirmationWindowResult> Show(ConfirmationWindowRequest request);
}

/// <summary>The one confirmation window of the game, made on the first call.</summary>
public interface IConfirmationWindowResolver
{
    Task<IConfirmationWindowViewController> GetConfirmationWindow();
}

public interface IConfirmationWindowFactory
{
    Task<IConfirmationWindowViewController> Create();
}
