/*
 * Creates the guild window from its template through the view creator; nothing is kept here, so
 * reusing the window is up to the caller.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Guild.Screen;

public interface IGuildViewFactory
{
    Task<IGuildViewController> Create();
}

public sealed class GuildViewFactory(IViewCreator viewCreator) : IGuildViewFactory
{
    public const string TemplateName = "GuildViewCanvas";

    public Task<IGuildViewController> Create() => viewCreator.CreateWindow<IGuildViewController, IGuildView>(TemplateName);
}
