using Qel.Engine.Input;
using Qel.Engine.Scenes;
using Qel.Journeys.Harness;

namespace Qel.Journeys;

public sealed class ProfileJourneys
{
    [Fact]
    public async Task A_name_is_checked_then_refused_when_taken_and_kept_across_a_restart_once_free()
    {
        await using var game = await Game.Start();
        game.Tap("Avatar");
        game.See("Profile");

        Retype(game, "Field", "Ada\U0001F600");
        game.See("Letters, digits and simple signs only.");
        Assert.ThrowsAny<Exception>(() => game.Tap("Save"));

        // A name of the arena's simulated players is taken.
        Retype(game, "Field", "Brask Ironroot");
        game.Tap("Save");
        game.See("Another adventurer already goes by that name. Try another one.");
        game.SavePng("profile-name-taken");
        game.Tap("Confirm");

        Retype(game, "Field", "<b>Ada</b>");
        game.Tap("Save");
        game.See("That name cannot be used. Use 3 to 16 letters, digits, spaces, dots, dashes or underscores.");
        game.Tap("Confirm");

        Retype(game, "Field", "Ada Quill");
        game.Tap("Save");
        game.Until(() => game.GameState()["user"]!["player_name"]!.GetValue<string>() == "Ada Quill", "the saved name");
        game.See("Ada Quill");

        game.RestartGame();
        game.UntilLoaded();
        game.CloseNewNotice();
        game.Tap("Avatar");
        Assert.Equal("Ada Quill", game.See("Field").FindInChildren<Qel.Engine.Text.Label>().First(label => label.SceneObject.Name == "Text").Text);
    }

    [Fact]
    public async Task A_wrong_code_shows_why_and_a_right_one_sends_a_gift_message()
    {
        await using var game = await Game.Start();
        game.Tap("Avatar");
        game.Tap("Gift code");
        game.See("Enter a code to receive its gift in your messages.");

        Retype(game, "Field", "NOSUCHCODE");
        game.Tap("Claim");
        game.See("That code does not exist.");
        Retype(game, "Field", "FIRSTFROST");
        game.Tap("Claim");
        game.See("That code has expired.");
        game.SavePng("gift-code-expired");

        Retype(game, "Field", "WELCOME");
        game.Tap("Claim");
        game.See("Your gift is waiting in your messages.");
        Assert.False(game.Sees("Enter a code to receive its gift in your messages."));
        game.Tap("Confirm");
        Assert.Equal(1, game.GameState()["num_unclaimed_gifts"]!.GetValue<int>());

        game.Tap("Avatar");
        game.Tap("Gift code");
        Assert.Equal("", game.See("Error").FindInChildren<Qel.Engine.Text.Label>().First().Text);
        Retype(game, "Field", "welcome");
        game.Tap("Claim");
        game.See("You have used that code already.");
    }

    [Fact]
    public async Task A_gift_from_a_code_is_claimed_from_its_row_and_credited_and_clear_all_empties_the_list()
    {
        await using var game = await Game.Start();
        var gold = game.GameState()["user"]!["currencies"]!.AsArray().Single(entry => entry!["currency"]!.GetValue<int>() == 0)!["amount"]!.GetValue<long>();
        game.Tap("Avatar");
        game.Tap("Gift code");
        Retype(game, "Field", "WELCOME");
        game.Tap("Claim");
        game.See("Your gift is waiting in your messages.");
        game.Tap("Confirm");

        game.Tap("Messages");
        game.See("Welcome gift");
        game.See("Claim all");
        game.SavePng("messages-gift");
        game.Tap("Welcome gift");
        game.CollectRewards("messages-gift-rewards");
        game.Until(() => game.GameState()["num_unclaimed_gifts"]!.GetValue<int>() == 0, "the claimed gift");
        var after = game.GameState()["user"]!["currencies"]!.AsArray().Single(entry => entry!["currency"]!.GetValue<int>() == 0)!["amount"]!.GetValue<long>();
        Assert.Equal(gold + 500, after);
        game.AssertClientAgreesWithServer();

        game.Tap("Welcome gift");
        game.See("You have claimed this gift already.");
        game.Tap("Confirm");
        game.Tap("Clear all");
        var none = game.See("No messages yet.");
        Assert.True(((RectTransform)none.Transform).Rect.Width > 0, "the empty list's line has no room to show");
        game.SavePng("messages-empty");
        Assert.Empty(game.GameState()["system_messages"]!.AsArray());
    }

    [Fact]
    public async Task An_unknown_refusal_reads_as_a_wrong_code_and_a_failed_clear_keeps_the_messages()
    {
        await using var game = await Game.Start();
        game.Expect("failed with status code 500");
        game.Expect("ApiRequestException");
        game.Expect("Api request returned status code 500");
        game.Tap("Avatar");
        game.Tap("Gift code");
        game.Server.Controls.FailNext("/user/activate_gift_code", 200, """{"result": "error", "error": "code_banned"}""");
        Retype(game, "Field", "WELCOME");
        game.Tap("Claim");
        game.See("That code does not exist.");
        game.Tap("Claim");
        game.See("Your gift is waiting in your messages.");
        game.Tap("Confirm");

        game.Tap("Messages");
        // The pushed gift may show Claim all alone before the page's rows bring Clear all beside it, which moves it from under
        // a finger already down.
        game.See("Welcome gift");
        game.See("Clear all");
        game.Tap("Claim all");
        game.Until(() => !game.Sees("Claim all"), "claim-all to go");
        game.Pass(4);
        game.Server.Controls.FailNext("/user/clear_system_messages");
        game.See("Clear all");
        game.Tap("Clear all");
        game.See("Something went wrong on the server");
        game.Tap("Cancel");
        game.See("Welcome gift");
        Assert.Single(game.GameState()["system_messages"]!.AsArray());
        game.Tap("Clear all");
        game.See("No messages yet.");
    }

    private static void Retype(Game game, string field, string text)
    {
        game.Tap(field);
        for (var i = 0; i < 24; i++)
            game.Host.Engine.Keyboard.Press(Key.Backspace);
        game.Type(field, text);
    }
}
