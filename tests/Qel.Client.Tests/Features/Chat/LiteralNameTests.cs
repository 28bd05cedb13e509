using Qel.Assets.Source.Features.Chat.Messages;
using Qel.Assets.Source.Features.PlayerWindow;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.Chat;

/// <summary>Names and lines that players chose show as typed in the chat's items and the player window, never as mark-up.</summary>
public sealed class LiteralNameTests : ClientTest
{
    private const string Typed = "<color=red><b>Ann</b></color>";

    [Theory]
    [InlineData("ChatPlayerTextMessageItemLeft")]
    [InlineData("ChatPlayerTextMessageItemRight")]
    public void A_chat_lines_sender_and_text_show_as_typed(string template)
    {
        var line = Build(template).Find<ChatPlayerTextMessageTextView>()!;

        line.SetPlayerName(Typed);
        line.SetMessageText(Typed);

        Assert.Equal((true, Typed, true, Typed), (line.NameLabel!.IsLiteral, line.NameLabel.Text, line.MessageLabel!.IsLiteral, line.MessageLabel.Text));
    }

    [Fact]
    public void The_player_windows_title_and_guild_show_as_typed()
    {
        var window = Build("PlayerModalWindowCanvas").Find<PlayerWindowView>()!;

        window.SetWindowTitle(Typed);
        window.SetGuildNameLabel(Typed);

        Assert.Equal((true, Typed, true, Typed), (window.TitleLabel!.IsLiteral, window.TitleLabel.Text, window.GuildNameLabel!.IsLiteral, window.GuildNameLabel.Text));
    }

    private SceneObject Build(string template)
    {
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        var copy = BuiltContent.CreateLibrary().Get(template).Clone(canvas.Transform);
        copy.SetActive(true);
        return copy;
    }
}
