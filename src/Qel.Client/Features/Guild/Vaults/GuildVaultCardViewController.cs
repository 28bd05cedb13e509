/*
 * Keeps one vault card up to date and opens the windows its buttons lead to. Setup stores the
 * vault and the player's investment and fills the card; a user model update about vault
 * investments finds the same vault again by id and goes back through Setup. While a riot runs, the
 * view's Updated event drives the countdown, and the card ends the riot display by itself when the
 * time is up. Both buttons navigate with the records stored last.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.GuildVaultWindow.Navigation;
using Qel.Assets.Source.Features.Riot.Navigation;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Guild.Vaults;

public interface IGuildVaultCardViewController : IViewController<IGuildVaultCardView>
{
    DefenseElement Element { get; }
    void Setup(GuildVaultPayload guildVault, GuildMemberInvestmentPayload? investment);
}

/// <summary>One vault's card: souls, riot chance, energy, and the player's own riot with its countdown while it runs.</summary>
public sealed class GuildVaultCardViewController(
    INavigationService navigationService,
    IUserModelResolver userModelResolver,
    ILogService logService,
    ITextFormattingService textFormattingService,
    IGameClock clock,
    TimeProvider time)
    : ViewController<IGuildVaultCardView>, IGuildVaultCardViewController, IDisposable
{
    /// <summary>
    /// The least time, on the game clock, between two writes of the countdown label.
    /// </summary>
    private const float CountdownRefreshSeconds = 1;

    private GuildVaultPayload? _guildVault;
    private GuildMemberInvestmentPayload? _investment;
    /// <summary>
    /// This flag and the end time are copied from the investment, so the card can end the riot
    /// display by itself without changing the record.
    /// </summary>
    private bool _isRiotActive;
    private DateTime? _riotEndTime;
    /// <summary>
    /// Game clock time of the last countdown write; it moves on only when the label is written.
    /// </summary>
    private float _lastUpdated;

    public DefenseElement Element => View.Element;

    public override void OnInit()
    {
        View.OpenButtonClicked += OnOpenButtonClicked;
        View.RiotButtonClicked += OnRiotButtonClicked;
        View.Updated += OnUpdated;
        // The model event goes through Listen with its unsubscribing action, while the view events
        // are detached by hand in Dispose.
        Listen(() => userModelResolver.UserModelUpdated += OnUserModelUpdated,
            () => userModelResolver.UserModelUpdated -= OnUserModelUpdated);
    }

    public override void Dispose()
    {
        View.OpenButtonClicked -= OnOpenButtonClicked;
        View.RiotButtonClicked -= OnRiotButtonClicked;
        View.Updated -= OnUpdated;
        base.Dispose();
    }

    public void Setup(GuildVaultPayload guildVault, GuildMemberInvestmentPayload? investment)
    {
        _guildVault = guildVault;
        _investment = investment;
        // A player with no investment in this vault has no riot, so null counts as inactive.
        _isRiotActive = investment?.ActiveRiot ?? false;
        _riotEndTime = investment?.RiotEndTime;
        // A vault without a souls array shows a count of zero.
        View.SetNumSoulsLabelText(textFormattingService.FormatCount(guildVault.GuardianSouls?.Length ?? 0));
        View.SetRiotChanceLabelText(textFormattingService.FormatPercent(guildVault.RiotChance, "G7"));
        View.SetEnergy(textFormattingService.FormatCount(guildVault.Energy), guildVault.Energy, guildVault.MaxEnergy);
        View.SetRiotActive(_isRiotActive);
    }

    private void OnUpdated(object? sender, EventArgs args)
    {
        // Nothing happens without a running riot and a known end time, or within a second of the
        // last write. After a write at 12.0, a frame at 13.0 is still skipped and one at 13.1
        // writes again.
        if (!_isRiotActive || _riotEndTime is not { } endTime || clock.Time <= _lastUpdated + CountdownRefreshSeconds)
            return;

        var now = time.GetUtcNow().UtcDateTime;
        // Marks the end time as UTC without converting it: 18:00 stays 18:00, whatever kind the
        // value came with. It can then be compared with the UTC time above.
        var end = DateTime.SpecifyKind(endTime, DateTimeKind.Utc);
        // At the exact end the countdown still shows zero; only after it does the riot end.
        // Clearing both fields stops further checks until the next Setup, and no model update is
        // needed for the display to change.
        if (now > end)
        {
            _riotEndTime = null;
            _isRiotActive = false;
            View.SetRiotActive(false);
            return;
        }

        View.SetRiotRemainingTime(textFormattingService.FormatCountdown(end - now, false));
        _lastUpdated = clock.Time;
    }

    private void OnUserModelUpdated(object? sender, UserModelUpdatedEventArgs args)
    {
        // Before the first Setup there is no vault to look for, so the update is ignored.
        if (!args.HasGuildUpdate(GuildUpdate.VaultInvestment) || _guildVault is not { } shown)
            return;

        var model = args.UserModel;
        // Looked up by id in the updated model, because the stored record may hold old values.
        var vault = model.Guild?.Vaults?.FirstOrDefault(candidate => candidate.Id == shown.Id);
        if (vault is null)
        {
            logService.LogErrorFormat("Failed to update user model - vault {0} not found", shown.Id);
            // The card goes on showing the last known vault.
            return;
        }

        // The same path as the first fill, so every label and the riot state are replaced
        // together. If the player has no investment in this vault, null is passed and the riot
        // display goes off.
        Setup(vault, model.GuildMember?.Investments?.FirstOrDefault(investment => investment.GuildVaultId == shown.Id));
    }

    private void OnOpenButtonClicked(object? sender, EventArgs args)
    {
        if (_guildVault is { } vault)
            navigationService.Navigate(new GuildVaultWindowNavigationRequest(vault), NavigationMode.Modal).FireAndForget();
    }

    private void OnRiotButtonClicked(object? sender, EventArgs args)
    {
        // Without an investment there is no riot to open, and the click does nothing.
        if (_investment is { } investment)
            navigationService.Navigate(new RiotBattleRosterNavigationRequest(investment)).FireAndForget();
    }
}
