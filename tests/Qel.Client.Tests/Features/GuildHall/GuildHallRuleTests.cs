/*
 * Checks the rules behind the guild screens by calling their logic with plain values, so no scene,
 * container or user model is needed. The rules cover the invest button, percentages, the
 * experience header, member and attacker order, requirement options and the boss list's scroll
 * position. Expected texts depend on the invariant culture set in the constructor.
 */
using System.Globalization;
using Qel.Assets.Source.Features.Guild.Bosses;
using Qel.Assets.Source.Features.Guild.Bosses.Attacker;
using Qel.Assets.Source.Features.Guild.Castles;
using Qel.Assets.Source.Features.Guild.GuildInfo;
using Qel.Assets.Source.Features.Guild.MemberList;
using Qel.Assets.Source.Features.Guild.Screen;
using Qel.Assets.Source.Features.GuildVaultWindow;
using Qel.Assets.Source.Repositories.Experience;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Text;

namespace Qel.Client.Tests.Features.GuildHall;

public sealed class GuildHallRuleTests
{
    private static readonly DateTime Noon = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);
    private static readonly ITextFormattingService Text = new TextFormattingService();

    /// <summary>
    /// xUnit constructs the class before each test case, so separators as in 1,000 do not vary with
    /// the machine's culture.
    /// </summary>
    public GuildHallRuleTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    [Theory]
    [InlineData(false, 0, false, true)] // no investment yet
    [InlineData(true, 90, true, true)]
    [InlineData(true, 90, false, false)] // the wait runs
    [InlineData(true, -1, false, true)] // the wait has passed though the last answer said no
    public void The_invest_button_follows_the_wait(bool invested, int secondsToWait, bool canDoInvestment, bool expected)
    {
        var investment = invested
            ? new GuildMemberInvestmentPayload { CanDoInvestment = canDoInvestment, NextInvestmentTime = Noon.AddSeconds(secondsToWait) }
            : null;

        // No earlier investment, a true CanDoInvestment or a wait time already past: any one of
        // these is enough.
        Assert.Equal(expected, GuildVaultWindowViewController.CanInvest(investment, Noon));
    }

    /// <summary>
    /// A float such as 0.3f really holds about 0.30000001. Seven significant digits round the
    /// excess away, which gives 30.
    /// </summary>
    [Theory]
    [InlineData(0.05f, "5%")]
    [InlineData(0.15f, "15%")]
    [InlineData(0.3f, "30%")]
    [InlineData(0.25f, "25%")]
    public void Percentages_read_as_players_expect(float fraction, string text) => Assert.Equal(text, Text.FormatPercent(fraction, "G7"));

    [Fact]
    public void The_header_shows_the_next_level_and_a_full_bar_at_the_top_level()
    {
        // Entries are the experience added per level, not running totals: level 3 needs 0 + 1000 +
        // 2000 = 3000. At level 2 with 1500 the bar shows 1500 / 3000 = 0.5, measured from zero
        // and not from the start of the level.
        var table = new GuildExperienceRepository();
        table.Add(0);
        table.Add(1000);
        table.Add(2000);

        Assert.Equal(("0/1,000", 0f), GuildViewController.GetExperience(1, 0, table, Text));
        Assert.Equal(("1,500/3,000", 0.5f), GuildViewController.GetExperience(2, 1500, table, Text));
        Assert.Equal(("4,200", 1f), GuildViewController.GetExperience(3, 4200, table, Text));
    }

    [Fact]
    public void Members_sort_by_rank_then_investment_then_stage_and_keep_ties_in_order()
    {
        GuildMemberInfoPayload Member(int id, GuildMemberRank rank, int invested, int stage) =>
            new() { UserId = id, Rank = rank, StageId = stage, Investments = [new GuildMemberInvestmentPayload { Amount = invested }] };

        List<GuildMemberInfoPayload> members =
        [
            Member(1, GuildMemberRank.Member, 50, 9), Member(2, GuildMemberRank.Officer, 5, 2), Member(3, GuildMemberRank.Officer, 5, 7),
            Member(4, GuildMemberRank.Leader, 0, 1), Member(5, GuildMemberRank.Member, 50, 9), Member(6, GuildMemberRank.Member, 60, 1),
        ];

        // 4 leads by rank despite investing nothing, 3 passes 2 on stage, and 6 passes 1 and 5 on
        // investment despite a lower stage. 1 and 5 match on each key, so the sort must be stable.
        Assert.Equal([4, 3, 2, 6, 1, 5], GuildMemberListViewController.Sort(members).Select(member => member.UserId));
        Assert.Equal(0, new GuildMemberInfoPayload().TotalInvestment);
    }

    /// <summary>
    /// Both ends are included, and a first stage beyond the last gives an empty list, not an error.
    /// </summary>
    [Theory]
    [InlineData(3, 5, new[] { 3, 4, 5 })]
    [InlineData(6, 5, new int[0])]
    public void Requirement_options_run_from_the_guild_stage_to_the_last(int first, int numStages, int[] stages)
    {
        Assert.Equal([.. stages.Select(stage => $"s{stage}")],
            GuildInformationViewController.BuildRequirementOptions(first, numStages, stage => $"s{stage}"));
    }

    /// <summary>
    /// 1 is the top and 0 the bottom, over a range of 4000 - 1000 = 3000. With 3 defeated, the
    /// first standing stage and the one after it end at 5 * 400 = 2000, so the list moves by 2000 -
    /// 1000 = 1000 and gives 1 - 1000 / 3000 = 0.6667. With 9 defeated the sum passes the end and
    /// is held at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)] // the first stage and the next fit on screen
    [InlineData(3, 0.6667f)] // the bottom of row 4 at the bottom of the viewport
    [InlineData(9, 0f)]
    public void The_boss_list_scrolls_to_the_first_standing_stage(int defeated, float expected)
    {
        // Ten rows of 400 in a viewport of 1000.
        Assert.Equal(expected, GuildBossesViewController.GetScrollPosition(defeated, 400, 1000, 4000, 0), 3);
    }

    /// <summary>
    /// Content and viewport are both 1000, so the scroll range is 0 and cannot be divided by.
    /// </summary>
    [Fact]
    public void A_list_that_fits_its_viewport_stays_at_the_top() =>
        Assert.Equal(1f, GuildBossesViewController.GetScrollPosition(2, 400, 1000, 1000, 0));

    [Fact]
    public void Attackers_show_highest_damage_first_numbered_from_one()
    {
        var boss = new GuildBossPayload
        {
            GuildBossAttackers = [new() { PlayerName = "Ann", Damage = 10 }, new() { PlayerName = "Bo", Damage = 1234567 },
                new() { PlayerName = "Cy", Damage = 10 }],
        };

        // Ann and Cy tie on 10 and keep their payload order.
        Assert.Equal(["Bo", "Ann", "Cy"], GuildBossesListItemViewController.OrderedAttackers(boss).Select(attacker => attacker.PlayerName));
        Assert.Equal("10. Ann", GuildBossAttackerListItemView.FormatName("Ann", "10"));
    }
}
