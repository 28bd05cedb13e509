/*
 * Measures the drawn text of the league card after one pass of the host. The screen is cloned from
 * the built library, its league block is given a title and a season line, and the drawn labels
 * under the League path are collected. The checks cover text faults, the number of lines and the
 * gap between the lowest ink and the card's rim.
 */
using Qel.Assets.Source.Features.PvpArena;
using Qel.Assets.Source.Features.PvpLeagueInfo;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Client.Tests.Features.PvpArena;

/// <summary>The built arena screen's league card, with the longest league names and season lines of either language.</summary>
public sealed class LeagueBlockLayoutTests : ClientTest
{
    // The card's shaded lip along its bottom edge.
    private const float Rim = 12;

    [Theory]
    [InlineData("Copper League", "The season ends in 6 days 23 hours. The top 20% rise a league.")]
    [InlineData("Kristallliga", "Die Saison endet in 6 Tagen 23 Stunden. Die besten 20% steigen auf.")]
    public void The_season_line_keeps_both_its_lines_on_the_card_above_its_rim(string league, string season)
    {
        var screen = Host.Engine.EntryScene.Add(BuiltContent.CreateLibrary().Get("PvpArenaScreenCanvas").Clone());
        screen.SetActive(true);
        var block = (PvpLeagueInfoView)screen.Find<PvpArenaView>()!.PvpLeagueInfoView;
        block.SetArenaTitleText(league);
        block.SetSeasonInfoTitleText(season);
        // The texts are set before this pass, as what is collected below is what the engine has
        // drawn.
        Host.Pass(0.1);

        var texts = DrawnText.Collect(Host.Engine).Where(label => label.Path.Contains("/League/", StringComparison.Ordinal)).ToList();
        Assert.Equal([league, season], texts.Select(label => label.Text));
        Assert.All(texts, label => Assert.True(label.Faults == TextFault.None, label.ToString()));

        // The season line is second, which the comparison with the league and season above has
        // established.
        var drawn = texts[1];
        var lines = drawn.Label.Fit.LineInks.Count;
        var (label, card) = (((RectTransform)block.SeasonInfoLabel!.Transform).WorldBounds, ((RectTransform)block.Transform).WorldBounds);
        var toScreen = drawn.Box.Height / label.Height;
        // The ink's distance from the bottom of its label is in drawn units, while the label's
        // distance from the bottom of the card is in world units and has to be scaled first. With
        // a scale of 2, ink 4 above its box and a label 5 above the card give 4 + 10 - 12 = 2,
        // which passes.
        var overRim = drawn.Ink.Min.Y - drawn.Box.Min.Y + ((label.Min.Y - card.Min.Y) * toScreen) - Rim;
        Assert.Equal(2, lines);
        Assert.True(overRim >= 0, $"The second line dips {-overRim:0} into the card's rim");
    }
}
