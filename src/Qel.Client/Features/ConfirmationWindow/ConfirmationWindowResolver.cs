using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.ConfirmationWindow;

/// <summary>Makes the window from its template, through the template resolvers of the controller factory.</summary>
public sealed class ConfirmationWindowFactory(IControllerFactory controllerFactory) : IConfirmationWindowFactory
{
    public const string TemplatePath = "ConfirmationModalWindowCanvas";

    public async Task<IConfirmationWindowViewController> Create() =>
        await controllerFactory.CreateAsync<IConfirmationWindowViewController, IConfirmationWindowView>(TemplatePath);
}

public sealed class ConfirmationWindowResolver(IConfirmationWindowFactory confirmationWindowFactory) : IConfirmationWindowResolver
{
    private TaskCompletionSource<IConfirmationWindowViewController>? _confirmationWindowTcs;

    public async Task<IConfirmationWindowViewController> GetConfirmationWindow()
    {
        var creation = _confirmationWindowTcs;
        if (creation is null)
        {
            creation = _confirmationWindowTcs = new TaskCompletionSource<IConfirmationWindowViewController>();
            try
            {
                creation.SetResult(await confirmationWindowFactory.Create());
            }
            catch (Exception exception)
            {
                // Everyone waiting on this creation hears of the failure; the next call tries again.
                _confirmationWindowTcs = null;
                creation.SetException(exception);
            }
        }

        return await creation.Task;
    }
}
