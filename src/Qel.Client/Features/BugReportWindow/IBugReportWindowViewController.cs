using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.BugReportWindow;

public interface IBugReportWindowView : IModalWindowView
{
    event EventHandler SubmitButtonClicked;

    string Email { get; }
    string ReportText { get; }

    /// <summary>Empties the report text; the e-mail address stays.</summary>
    void ResetTextFields();

    void SetSubmitButtonInteractable(bool isInteractable);
}

public interface IBugReportWindowViewController : IViewController<IBugReportWindowView>
{
    void Setup();
}

/// <summary>The one bug report window, made on the first call.</summary>
public interface IBugReportWindowResolver
{
    Task<IBugReportWindowViewController> GetBugReportWindow();
}
