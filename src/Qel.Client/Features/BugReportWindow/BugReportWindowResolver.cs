using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.BugReportWindow;

/// <summary>The one bug report window, made on the first call.</summary>
public interface IBugReportWindowResolver
{
    Task<IBugReportWindowViewController> GetBugReportWindow();
}

/// <summary>Makes the window on first use and keeps it to the end of the run; a failed creation is tried again next time.</summary>
public sealed class BugReportWindowResolver(IViewCreator viewCreator) : IBugReportWindowResolver
{
    public const string TemplateName = "BugReportModalWindowCanvas";

    private readonly WindowCreator<IBugReportWindowViewController> _window = viewCreator.Keep<IBugReportWindowViewController,
        IBugReportWindowView>(
        TemplateName,
        window =>
        {
            window.Setup();
            return Task.CompletedTask;
        });

    public Task<IBugReportWindowViewController> GetBugReportWindow() => _window.GetOrCreateController();
}
