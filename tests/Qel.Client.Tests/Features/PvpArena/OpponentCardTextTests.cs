/*
 * Fills every opponent card of the built arena screen with the same name and guild, lets the host
 * draw, and checks the drawn labels for missing texts and faults. Names and guilds are found by
 * their text, and the labels by their path under the cards.
 */
using Qel.Assets.Source.Features.PvpArena;
using Qel.Client.Tests.Templates;
using Qel.Engine.Text;

namespace Qel.Client.Tests.Features.PvpArena;

/// <summary>The built arena screen's opponent cards, filled with the longest names the arena hands out.</summary>
public sealed class OpponentCardTextTests : ClientTest
{
    [Theory]
    [InlineData("Brask of the Marsh", "The Copper Crows")]
    [InlineData("Quillan Emberlock", "Order of the Oak")]
    [InlineData("Fenwick Ironroot", "Mossback Lodge")]
    [InlineData("Ardo", "")]
    public void A_name_and_guild_read_whole_at_thirty_or_more_beside_the_team(string name, string guild)
    {
        var screen = Host.Engine.EntryScene.Add(BuiltContent.CreateLibrary().Get("PvpArenaScreenCanvas").Clone());
        screen.SetActive(true);
        foreach (var card in screen.Find<PvpArenaView>()!.OpponentInfoViews)
        {
            card.ParticipantInfo.SetPlayerName(name);
            card.ParticipantInfo.SetGuildName(guild);
            card.ParticipantInfo.RebuildDynamicRect();
        }

        Host.Pass(0.1);

        var texts = DrawnText.Collect(Host.Engine).Where(label => label.Path.Contains("/Participant/Text/", StringComparison.Ordinal)
            && label.Path.Contains("/Cards/", StringComparison.Ordinal)).ToList();
        // Three cards are expected, each with a name and, if there is one, a guild: 6 texts, or 3
        // for "Ardo". An empty label would match the empty guild and be counted too, so none may
        // be collected there.
        Assert.Equal(3 * (guild.Length > 0 ? 2 : 1), texts.Count(label => label.Text == name || label.Text == guild));
        Assert.All(texts, label => Assert.True(label.Faults == TextFault.None, label.ToString()));
    }
}
