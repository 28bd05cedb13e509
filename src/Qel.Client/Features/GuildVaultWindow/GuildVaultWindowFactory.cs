/*
 * Opens the guild vault's modal window by passing its template name to the view creator; reuse of
 * the window is left to the caller.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.GuildVaultWindow;

public interface IGuildVaultWindowFactory
{
    Task<IGuildVaultWindowViewController> Create();
}

public sealed class GuildVaultWindowFactory(IViewCreator viewCreator) : IGuildVaultWindowFactory
{
    public const string TemplateName = "GuildVaultModalWindowCanvas";

    public Task<IGuildVaultWindowViewController> Create() =>
        viewCreator.CreateWindow<IGuildVaultWindowViewController, IGuildVaultWindowView>(TemplateName);
}
