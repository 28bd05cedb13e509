/*
 * Answers a request to open the guild vault by getting the window's controller, filling it with
 * the vault carried by the request and showing it.
 */
using Qel.Assets.Source.Features.GuildVaultWindow.Navigation;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.GuildVaultWindow;

public interface IGuildVaultWindowNavigationRequestHandler
    : INavigationRequestHandler<GuildVaultWindowNavigationRequest>, INavigateFromHandler;

/// <summary>Makes the vault window on its first request and keeps it while the game runs.</summary>
public sealed class GuildVaultWindowNavigationRequestHandler(IGuildVaultWindowFactory guildVaultWindowFactory)
    : ScreenNavigationRequestHandler<IGuildVaultWindowViewController, IGuildVaultWindowView>(guildVaultWindowFactory.Create),
      IGuildVaultWindowNavigationRequestHandler
{
    public async Task Handle(GuildVaultWindowNavigationRequest navigationRequest, IProgress<float>? progress)
    {
        var controller = await GetController();
        // Awaited before Show, so the window appears with this vault's rows and not those of the
        // previous one.
        await controller.Setup(navigationRequest.GuildVault);
        controller.Show();
    }
}
