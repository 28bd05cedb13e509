using System.Diagnostics;
using Qel.Assets.Source.Installers;
using Qel.Desktop;
using Qel.Engine.Text;
using Qel.Journeys.Harness;
using Qel.LocalServer.Core;
using Xunit.Abstractions;

namespace Qel.Journeys;

/// <summary>Every screen and window of the tour, read for text that a player could not read whole at the phone's size.</summary>
public sealed class DrawnTextJourneys(ITestOutputHelper output)
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(15);

    // A cut with an ellipsis is some labels' design, and is only listed, as is a label under another; text under the smallest
    // size or out of its box fails. German's longer words are the test of the boxes, and names of the longest legal length, in
    // the widest letter, of the boxes of names.
    [Theory]
    [InlineData("veteran", "English", false)]
    [InlineData("veteran", "Deutsch", false)]
    [InlineData("guild", "Deutsch", true)]
    public async Task Every_screen_draws_its_text_at_least_thirty_high_and_inside_its_box(string save, string language, bool longestNames)
    {
        await using var game = await Game.Start(
            save == "guild" ? Saves.GuildOfficer : Saves.Veteran, new ServerOptions { DataDir = "", LongestNames = longestNames });
        if (language != "English")
        {
            SwitchTo(game, language);
        }

        var engine = game.Host.Engine;
        var composition = engine.EntryScene.Roots.Select(root => root.SceneObject.Find<Composition>()).First(found => found is not null)!;
        List<string> faults = [];
        List<string> failed = [];
        Task<int>? walk = null;
        engine.Run(() => walk = ScreenTour.Walk(
            new TourContext(composition, engine),
            stop =>
            {
                foreach (var label in DrawnText.Collect(engine).Where(label => label.Faults != TextFault.None))
                {
                    var line = $"{save} {language} {stop.Name}: {label}";
                    output.WriteLine(line);
                    // A name is cut rather than broken.
                    var isBrokenName = longestNames && label.Faults.HasFlag(TextFault.WordBroken) && label.Text.Contains(
                        LongestNames.Player, StringComparison.Ordinal);
                    if ((label.Faults & (TextFault.Small | TextFault.Spills)) != 0 || isBrokenName)
                    {
                        faults.Add(line);
                    }
                }

                return Task.CompletedTask;
            },
            (_, line) =>
            {
                if (line.Contains(": failed,", StringComparison.Ordinal))
                {
                    failed.Add(line);
                }
            }));

        // The tour's made-up rewards were credited by the client alone: a fresh start leaves nothing to compare, so that the
        // end's comparison neither fails the journey nor hides the faults that it found.
        try
        {
            for (var waited = Stopwatch.StartNew(); !walk!.IsCompleted; game.Frame())
            {
                Assert.True(waited.Elapsed < Patience, "The tour did not end in time");
            }

            await walk;
            Assert.Empty(failed);
            Assert.Empty(faults);
        }
        finally
        {
            await game.Restart();
        }
    }

    // As a player does in the profile: the game starts again in the language and downloads its texts. The walk closes the news.
    private static void SwitchTo(Game game, string language)
    {
        game.Tap("Avatar");
        game.Tap("Language");
        game.Tap($"Item 0: {language}");
        game.Tap("Restart");
        game.UntilLoaded();
        game.Tap("Download");
        game.UntilLoaded();
    }
}
