using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.GuildVaultWindow.Navigation;

/// <summary>Opens a vault's window, where the player invests.</summary>
public sealed class GuildVaultWindowNavigationRequest(GuildVaultPayload guildVault) : INavigationRequest
{
    public GuildVaultPayload GuildVault { get; } = guildVault;
}
