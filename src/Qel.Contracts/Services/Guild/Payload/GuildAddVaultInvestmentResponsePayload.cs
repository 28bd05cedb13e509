/*
 * Returns the vault and the member's standing after an investment; both types have an Update that
 * copies such state into a held record.
 */
using Qel.Assets.Source.Features.Currencies;

namespace Qel.Assets.Source.Services.Guild.Payload;

public sealed class GuildAddVaultInvestmentResponsePayload
{
    public GuildVaultPayload? GuildVault { get; set; }
    public GuildMemberInvestmentPayload? Investment { get; set; }
    public CurrencyPayload? Reward { get; set; }
}
