/*
 * Walks through the bestiary of one dungeon and the monster details opened from it. Paging is
 * checked by dots and by arrows, with the arrows missing at either end. The count of active
 * monster figures in the shared animator pool tells whether a page took its figures and gave back
 * those of the page before, so time passes before it is read.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Bestiary.Navigation;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Navigation;
using Qel.Journeys.Harness;

namespace Qel.Journeys;

public sealed class BestiaryJourneys
{
    [Fact]
    public async Task The_bestiary_pages_by_arrow_or_dot_to_the_boss_group_last_and_a_panel_opens_the_whole_group_in_the_details()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var mosswood = game.Get<IDungeonRepository>().GetByName("Mosswood");

        game.Finish(
            () => game.Get<INavigationService>().Navigate(new BestiaryNavigationRequestDungeon(mosswood, DungeonDifficulty.Normal, 0)));
        game.See("Group 1");
        game.See("Mossling · Lv 1");
        game.Pass(1);
        game.SavePng("bestiary-first-group");
        Assert.False(game.Sees("Previous"));

        // Each group has its dot, and a tap on one shows that group.
        game.Tap("P2");
        game.See("Boss");
        game.Tap("P1");
        game.See("Group 1");

        game.Tap("Next");
        game.See("Boss");
        Assert.False(game.Sees("Next"));
        game.See("Greymaw · Lv 3");
        game.Pass(1);
        // Three figures for the boss group; a higher count would mean that figures of the first
        // group were still held.
        Assert.Equal(3, game.Get<IUnitAnimatorPool>().GetNumActiveUnits(BattleUnitType.Monster));

        game.Tap("Center");
        game.See("Possible drops");
        game.See("Greymaw · Lv 3");
        // Both arrows are offered, so the details cover the group and opened on a monster with
        // neighbours on either side.
        game.See("Previous");
        game.See("Next");
        game.Tap("Details");
        game.See("Crit Chance");
        game.Pass(1);
        game.SavePng("monster-details-stats");
        // The same button closes the stats that it opened.
        game.Tap("Details");
        game.Pass(0.5);
        Assert.False(game.Sees("Crit Chance"));

        game.Tap("Next");
        game.See("Mossling · Lv 1");
        Assert.False(game.Sees("Next"));
        game.Pass(1);
        // The details show a single monster, so one figure is active even after paging.
        Assert.Equal(1, game.Get<IUnitAnimatorPool>().GetNumActiveUnits(BattleUnitType.Monster));

        // Leaving gives the figure back; going back handles the bestiary's request again, at its first group.
        game.Back();
        game.See("Group 1");
        game.Pass(1);
        Assert.Equal(6, game.Get<IUnitAnimatorPool>().GetNumActiveUnits(BattleUnitType.Monster));
    }
}
