/*
 * Spreads the guild's vaults over the cards of the vaults tab, matching them by element. The first
 * Setup creates a controller for each vault that has a card; later calls reuse these and only hand
 * them new data. Each card also gets the player's investment in its vault, matched by vault id. A
 * vault with no match is logged and skipped, so the remaining cards are still filled.
 */
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Guild.Vaults;

public interface IGuildVaultsViewController : IViewController<IGuildVaultsView>
{
    Task Setup(GuildVaultPayload[] guildVaults, List<GuildMemberInvestmentPayload> guildMemberInvestments);
    void SetActive(bool isActive);
}

/// <summary>The vaults tab: each vault on the card of its element. Cards are paired with vaults once and refresh themselves.</summary>
public sealed class GuildVaultsViewController(IControllerFactory controllerFactory, ILogService logService)
    : ViewController<IGuildVaultsView>, IGuildVaultsViewController
{
    /// <summary>
    /// Null until the first Setup. The vaults passed to that call decide which controllers exist
    /// from then on.
    /// </summary>
    private IGuildVaultCardViewController[]? _vaultCardControllers;

    public Task Setup(GuildVaultPayload[] guildVaults, List<GuildMemberInvestmentPayload> guildMemberInvestments)
    {
        _vaultCardControllers ??= CreateCardControllers(guildVaults);
        foreach (var vault in guildVaults)
        {
            var card = _vaultCardControllers.FirstOrDefault(controller => controller.Element == vault.Element);
            if (card is null)
            {
                logService.LogErrorFormat("Failed to set up vault card - vault card controller with element {0} not found", vault.Element);
                // Skips this vault alone; the loop goes on with the next one.
                continue;
            }

            // The investment is null when the player has put nothing into this vault, and the card
            // then shows no riot.
            card.Setup(vault, guildMemberInvestments.FirstOrDefault(investment => investment.GuildVaultId == vault.Id));
        }

        // All the work is done by now; the task lets a caller await this together with setups that
        // do take time.
        return Task.CompletedTask;
    }

    public void SetActive(bool isActive)
    {
        if (isActive)
            View.Show();
        else
            View.Hide();
    }

    /// <summary>
    /// Goes through the vaults and not the cards: three vaults, one of them without a card, give
    /// two controllers and one log entry. A card whose element no vault has gets no controller.
    /// </summary>
    private IGuildVaultCardViewController[] CreateCardControllers(GuildVaultPayload[] guildVaults)
    {
        var cards = View.GuildVaultCards;
        var controllers = new List<IGuildVaultCardViewController>();
        foreach (var vault in guildVaults)
        {
            var card = cards.FirstOrDefault(view => view.Element == vault.Element);
            if (card is null)
            {
                logService.LogErrorFormat("Failed to set up vault card - vault card with element {0} not found", vault.Element);
                continue;
            }

            controllers.Add(controllerFactory.Create<IGuildVaultCardViewController, IGuildVaultCardView>(card));
        }

        // The order follows the vaults, but nothing depends on it, as Setup looks controllers up
        // by element.
        return [.. controllers];
    }
}
