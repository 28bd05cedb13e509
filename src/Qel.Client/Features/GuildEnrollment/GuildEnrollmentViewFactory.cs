/*
 * Opens the guild enrollment window by passing its template name to the view creator; the factory
 * caches nothing, so each call asks the creator again.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.GuildEnrollment;

public interface IGuildEnrollmentViewFactory
{
    Task<IGuildEnrollmentViewController> Create();
}

public sealed class GuildEnrollmentViewFactory(IViewCreator viewCreator) : IGuildEnrollmentViewFactory
{
    public const string TemplateName = "GuildEnrollmentViewCanvas";

    public Task<IGuildEnrollmentViewController> Create() =>
        viewCreator.CreateWindow<IGuildEnrollmentViewController, IGuildEnrollmentView>(TemplateName);
}
