/*
 * Fills the attacker list window from an array of payloads. Setup may be called repeatedly: it
 * reuses the rows it has, clones the missing ones and hides the surplus, then updates the
 * empty-list label and the layout. It does not show the window, which is left to the caller.
 * Between OnInit and Dispose, a click on the overlay navigates back.
 */
using Qel.Assets.Source.Features.Guild.Bosses.Attacker;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.AttackerListWindow;

public interface IAttackerListWindowViewController : IViewController<IAttackerListWindowView>
{
    void Setup(GuildBossAttackerPayload[] guildBossAttackerPayloads);
}

/// <summary>Every member who attacked a boss, in the order given, numbered from 1. Rows are made as needed and kept.</summary>
public sealed class AttackerListWindowViewController(INavigationService navigationService, ITextFormattingService textFormattingService)
    : ViewController<IAttackerListWindowView>, IAttackerListWindowViewController, IDisposable
{
    private List<IGuildBossAttackerListItemView>? _attackerListItems;

    public override void OnInit() => View.OverlayClicked += OnOverlayClicked;

    public override void Dispose() => View.OverlayClicked -= OnOverlayClicked;

    public void Setup(GuildBossAttackerPayload[] guildBossAttackerPayloads)
    {
        _attackerListItems ??= [];
        // Rows are added and never removed, so a list of 4 after one of 6 clones nothing and
        // leaves 2 rows to hide.
        while (_attackerListItems.Count < guildBossAttackerPayloads.Length)
        {
            var row = View.AttackerListItemTemplate.SceneObject.Clone(View.AttackerListContainer);
            // A template without the row view fails here, at the first clone, rather than leaving
            // a null in the list.
            _attackerListItems.Add(row.Find<IGuildBossAttackerListItemView>()
                ?? throw new InvalidOperationException("The attacker row template has no attacker row view"));
        }

        for (var i = 0; i < guildBossAttackerPayloads.Length; i++)
        {
            var attacker = guildBossAttackerPayloads[i];
            _attackerListItems[i].SetAttackerName(attacker.PlayerName ?? "", textFormattingService.FormatDigits(i + 1));
            _attackerListItems[i].SetHpDealt(textFormattingService.FormatDigits(attacker.Damage));
            _attackerListItems[i].Show();
        }

        // Starts at the first index without a payload; an empty array hides every row.
        for (var i = guildBossAttackerPayloads.Length; i < _attackerListItems.Count; i++)
            _attackerListItems[i].Hide();

        View.SetNoAttackersLabelVisible(guildBossAttackerPayloads.Length == 0);
        // Needs the final row and label visibility, hence its place after both.
        View.RebuildAttackerListDynamicRect();
    }

    private void OnOverlayClicked(object? sender, EventArgs args) => navigationService.NavigateBack().FireAndForget();
}
