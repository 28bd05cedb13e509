/*
 * Builds the report window's controller and view through the view creator from one named template.
 * It keeps no reference, so reuse is up to the caller, as in the navigation handler that holds on
 * to its window.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.DungeonReportWindow;

public interface IDungeonReportWindowFactory
{
    /// <summary>A new window on every call.</summary>
    Task<IDungeonReportWindowViewController> Create();
}

public sealed class DungeonReportWindowFactory(IViewCreator viewCreator) : IDungeonReportWindowFactory
{
    public const string TemplateName = "DungeonReportModalWindowCanvas";

    public Task<IDungeonReportWindowViewController> Create() =>
        viewCreator.CreateWindow<IDungeonReportWindowViewController, IDungeonReportWindowView>(TemplateName);
}
