/*
 * Builds real interface templates, gives their views a name full of mark-up, and checks the labels
 * that receive it. Each label must both hold the text unchanged and be marked literal. Build puts
 * a fresh, active copy of a template under a new canvas in the test host's entry scene, and each
 * test then finds the view on that copy and calls its setters.
 */
using Qel.Assets.Source.Features.Chat.Messages;
using Qel.Assets.Source.Features.Leaderboards;
using Qel.Assets.Source.Features.PlayerWindow;
using Qel.Assets.Source.Features.PvpArena.Participants;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.Chat;

/// <summary>
/// Names and lines that players chose show as typed in the chat's items, the player window, the leaderboard's rows and the arena's
/// cards, never as mark-up.
/// </summary>
public sealed class LiteralNameTests : ClientTest
{
    /// <summary>
    /// Well-formed mark-up, so a label that read it would show a red, bold Ann. Its Text would be
    /// the same either way, which is why each check looks at IsLiteral as well.
    /// </summary>
    private const string Typed = "<color=red><b>Ann</b></color>";

    /// <summary>
    /// The left and right items are separate templates with the same view type, so a label wired
    /// wrongly in just one of them is caught.
    /// </summary>
    [Theory]
    [InlineData("ChatPlayerTextMessageItemLeft")]
    [InlineData("ChatPlayerTextMessageItemRight")]
    public void A_chat_lines_sender_and_text_show_as_typed(string template)
    {
        var line = Build(template).Find<ChatPlayerTextMessageTextView>()!;

        line.SetPlayerName(Typed);
        line.SetMessageText(Typed);

        Assert.Equal((true, Typed, true, Typed),
            (line.NameLabel!.IsLiteral, line.NameLabel.Text, line.MessageLabel!.IsLiteral, line.MessageLabel.Text));
    }

    [Fact]
    public void The_player_windows_title_and_guild_show_as_typed()
    {
        var window = Build("PlayerModalWindowCanvas").Find<PlayerWindowView>()!;

        window.SetWindowTitle(Typed);
        window.SetGuildNameLabel(Typed);

        Assert.Equal((true, Typed, true, Typed),
            (window.TitleLabel!.IsLiteral, window.TitleLabel.Text, window.GuildNameLabel!.IsLiteral, window.GuildNameLabel.Text));
    }

    [Fact]
    public void A_leaderboard_row_and_an_arena_card_show_names_as_typed()
    {
        // The row's board icons come from the map's atlas.
        var row = Build("LeaderboardListItem", "world_map_textures.assetbundle.hd").Find<LeaderboardListItemView>()!;
        var card = Build("PvpParticipantInfo").Find<PvpParticipantInfoView>()!;

        row.SetPlayerName(Typed);
        row.SetGuildName(Typed);
        card.SetPlayerName(Typed);
        card.SetGuildName(Typed);

        // Pairs the flag with the text for each label, so text that was set on a label that isn't
        // literal fails as surely as a setter that did nothing.
        Assert.All([row.NameLabel!, row.GuildNameLabel!, card.PlayerNameLabel!, card.GuildName!],
            label => Assert.Equal((true, Typed), (label.IsLiteral, label.Text)));
    }

    /// <summary>
    /// Clones the template under a canvas of its own and switches the copy on before handing it
    /// over. Templates that draw sprites from other bundles need those bundles named here, as the
    /// leaderboard row does.
    /// </summary>
    private SceneObject Build(string template, params string[] bundles)
    {
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        var copy = BuiltContent.CreateLibrary(bundles).Get(template).Clone(canvas.Transform);
        copy.SetActive(true);
        return copy;
    }
}
