/*
 * Drives the profile window and what is reached from it: the name, gift codes and the messages
 * they send, the avatar and frame, the switches, the language and the deletion of the account.
 * Each test starts its own Game, acts by taps and typed text, and checks the screen along with the
 * server's state or requests. Refusals and successes often open a dialog, which has to be
 * confirmed before the next tap can reach what lies below. The private helpers look their objects
 * up again on each call, so nothing found before a restart or a rebuilt window is used after it.
 */
using System.Globalization;
using Qel.Assets.Source.Features.AvatarSelection;
using Qel.Assets.Source.Features.Chat.Messages;
using Qel.Assets.Source.Features.Messages.List;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Features.PvpLeagueEmblem;
using Qel.Assets.Source.Features.TopMenu;
using Qel.Assets.Source.Services.User;
using Qel.Engine.Input;
using Qel.Engine.Scenes;
using Qel.Engine.UI;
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

        // The emoji is refused while typing, before anything is sent.
        Retype(game, "Field", "Ada\U0001F600");
        game.See("Letters, digits and simple signs only.");
        // Save cannot be tapped while the field holds a bad name, and Tap reports that by
        // throwing.
        Assert.ThrowsAny<Exception>(() => game.Tap("Save"));

        // A name of the arena's simulated players is taken.
        Retype(game, "Field", "Brask Ironroot");
        game.Tap("Save");
        game.See("Another adventurer already goes by that name. Try another one.");
        game.SavePng("profile-name-taken");
        game.Tap("Confirm");

        // This text passes the field's own check, so Save works and the refusal comes afterwards.
        // At 10 characters its length is within the limits; the angle brackets are what is
        // refused.
        Retype(game, "Field", "<b>Ada</b>");
        game.Tap("Save");
        game.See("That name cannot be used. Use 3 to 16 letters, digits, spaces, dots, dashes or underscores.");
        game.Tap("Confirm");

        Retype(game, "Field", "Ada Quill");
        game.Tap("Save");
        // Asks the server, so the name is known to be stored before the screen is checked and the
        // game restarted.
        game.Until(() => game.GameState()["user"]!["player_name"]!.GetValue<string>() == "Ada Quill", "the saved name");
        game.See("Ada Quill");

        game.RestartGame();
        game.UntilLoaded();
        game.CloseNewNotice();
        game.Tap("Avatar");
        // The typed text is in the label named Text, picked by name in case the field holds other
        // labels.
        Assert.Equal("Ada Quill",
            game.See("Field").FindInChildren<Qel.Engine.Text.Label>().First(label => label.SceneObject.Name == "Text").Text);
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
        // A code that exists but has run out must give its own reason, not the one for an unknown
        // code.
        Retype(game, "Field", "FIRSTFROST");
        game.Tap("Claim");
        game.See("That code has expired.");
        game.SavePng("gift-code-expired");

        Retype(game, "Field", "WELCOME");
        game.Tap("Claim");
        game.See("Your gift is waiting in your messages.");
        // A code that works closes the entry window, so its prompt must be gone behind the dialog.
        Assert.False(game.Sees("Enter a code to receive its gift in your messages."));
        game.Tap("Confirm");
        // The gift is only waiting at this point; it is credited when claimed from the messages.
        Assert.Equal(1, game.GameState()["num_unclaimed_gifts"]!.GetValue<int>());

        game.Tap("Avatar");
        game.Tap("Gift code");
        Assert.Equal("", game.See("Error").FindInChildren<Qel.Engine.Text.Label>().First().Text);
        // The same code in small letters is answered as used, not as unknown, which shows that
        // case does not matter.
        Retype(game, "Field", "welcome");
        game.Tap("Claim");
        game.See("You have used that code already.");
    }

    [Fact]
    public async Task A_gift_from_a_code_is_claimed_from_its_row_and_credited_and_clear_all_empties_the_list()
    {
        await using var game = await Game.Start();
        // Gold is the entry with currency number 0. It is read before the code is used, as the
        // base for the sum after the claim.
        var gold = game.GameState()["user"]!["currencies"]!.AsArray()
            .Single(entry => entry!["currency"]!.GetValue<int>() == 0)!["amount"]!.GetValue<long>();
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
        // The reward screen can be done before the server's count is, so the balance is read only
        // after this.
        game.Until(() => game.GameState()["num_unclaimed_gifts"]!.GetValue<int>() == 0, "the claimed gift");
        var after = game.GameState()["user"]!["currencies"]!.AsArray()
            .Single(entry => entry!["currency"]!.GetValue<int>() == 0)!["amount"]!.GetValue<long>();
        // The welcome gift holds 500 gold.
        Assert.Equal(gold + 500, after);
        game.AssertClientAgreesWithServer();

        // A claimed gift keeps its row, and a second tap must explain itself instead of paying
        // again.
        game.Tap("Welcome gift");
        game.See("You have claimed this gift already.");
        game.Tap("Confirm");
        game.Tap("Clear all");
        var none = game.See("No messages yet.");
        // A label can be found by its text and still be zero wide, which no player would see.
        Assert.True(((RectTransform)none.Transform).Rect.Width > 0, "the empty list's line has no room to show");
        game.SavePng("messages-empty");
        Assert.Empty(game.GameState()["system_messages"]!.AsArray());
    }

    [Fact]
    public async Task A_veteran_finds_a_read_season_end_a_gift_to_claim_and_a_notice_in_the_messages()
    {
        await using var game = await Game.Start(Saves.Veteran);
        // Three messages are listed below but only two count as unread, as the season's end has
        // been read.
        Assert.Equal(2, game.GameState()["num_unread_system_messages"]!.GetValue<int>());
        game.Tap("Messages");
        game.See("Arena season ended");
        game.See("The arena opens its doors a little earlier this week. Good luck, and fight well!");
        game.See("Claim all");
        game.SavePng("messages-veteran");

        // Taken before the claim, which must add exactly 120.
        var diamonds = Diamonds(game);
        game.Tap("Lantern festival");
        game.CollectRewards();
        game.Until(() => game.GameState()["num_unclaimed_gifts"]!.GetValue<int>() == 0, "the claimed gift");
        Assert.Equal(diamonds + 120, Diamonds(game));
        game.AssertClientAgreesWithServer();

        // The league's emblem is a button on the arena's screens; on the row a tap on it is the row's.
        var row = game.See("Arena season ended").FindInParents<SystemMessageView>()!;
        // Aims at the emblem itself, the one spot where a button of its own could take the tap
        // from the row.
        var middle = game.ScreenCenter(row.SceneObject.FindInChildren<PvpLeagueEmblemView>(includeInactive: false).Single().SceneObject);
        // The first hit must be the row's background, so the tap that follows goes to the row and
        // opens the arena.
        Assert.Same(row.InnerBackground!.SceneObject, game.Host.Engine.Pointer.HitsAt(middle)[0]);
        game.Host.Tap(middle);
        game.Until(() => !game.Sees("Spinner") && game.Sees("Fight"), "the arena");
    }

    /// <summary>
    /// Reads the balance from the server, where diamonds have currency number 1. Single throws if
    /// that entry is missing or doubled.
    /// </summary>
    private static long Diamonds(Game game) =>
        game.GameState()["user"]!["currencies"]!.AsArray()
            .Single(entry => entry!["currency"]!.GetValue<int>() == 1)!["amount"]!.GetValue<long>();

    [Fact]
    public async Task An_unknown_refusal_reads_as_a_wrong_code_and_a_failed_clear_keeps_the_messages()
    {
        await using var game = await Game.Start();
        // Announces the errors that the failed clear further down will log, so that they count as
        // expected.
        game.Expect("failed with status code 500");
        game.Expect("ApiRequestException");
        game.Expect("Api request returned status code 500");
        game.Tap("Avatar");
        game.Tap("Gift code");
        // The refusal comes with status 200 and an error code the client has no text for, so it
        // falls back to the text for a wrong code.
        game.Server.Controls.FailNext("/user/activate_gift_code", 200, """{"result": "error", "error": "code_banned"}""");
        Retype(game, "Field", "WELCOME");
        game.Tap("Claim");
        game.See("That code does not exist.");
        // Only one request was set to fail and the field still holds the code, so the same tap now
        // succeeds.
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
        // Set just before the tap it is meant for, as it fails the next request to this path.
        game.Server.Controls.FailNext("/user/clear_system_messages");
        game.See("Clear all");
        game.Tap("Clear all");
        game.See("Something went wrong on the server");
        // Cancel gives up the failed request. The row must still be on screen and its message on
        // the server.
        game.Tap("Cancel");
        game.See("Welcome gift");
        Assert.Single(game.GameState()["system_messages"]!.AsArray());
        // The failure is used up, so this second try reaches the server and empties the list.
        game.Tap("Clear all");
        game.See("No messages yet.");
    }

    [Fact]
    public async Task A_chosen_avatar_and_frame_show_in_the_profile_the_top_menu_and_the_next_chat_line()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        // Picks a value the save does not have, so the change can be seen: 3 becomes 2, anything
        // else becomes 3. The frame is chosen in the same way.
        var avatar = model.AvatarId == 3 ? 2 : 3;
        var frame = model.AvatarFrame == AvatarFrameName.general_2 ? AvatarFrameName.general_3 : AvatarFrameName.general_2;
        game.Tap("Avatar");
        game.See("Profile");

        // Avatar ids start at 1 and the widgets' places at 0, so avatar 3 is at place 2. Frames
        // need no such step, as the enum's value is the place.
        Choose(game, "Avatars", avatar - 1);
        game.Until(() => model.AvatarId == avatar, "the chosen avatar");
        Choose(game, "Frames", (int)frame);
        game.Until(() => model.AvatarFrame == frame, "the chosen frame");
        var portrait = game.See("Identity").SelfAndDescendants().First(part => part.Name == "Avatar").Find<PlayerAvatarView>()!;
        // Sprites are named after the avatar's number and the frame's enum name, so the names tell
        // which pictures are shown.
        Assert.Equal((avatar.ToString(CultureInfo.InvariantCulture), frame.ToString()),
            (portrait.AvatarImage!.Sprite?.Name, portrait.FrameImage!.Sprite?.Name));
        var topMenu = game.Host.Engine.EntryScene.Roots.SelectMany(root => root.SceneObject.FindInChildren<TopMenuView>()).Single();
        Assert.Equal(avatar.ToString(CultureInfo.InvariantCulture), topMenu.AvatarImage!.Sprite?.Name);
        game.SavePng("profile-avatar-and-frame");
        game.AssertClientAgreesWithServer();

        game.Back();
        game.Until(() => !game.Sees("Profile"), "the closed profile");
        game.Tap("Chat");
        game.See("Channel 1");
        game.Type("Field", "New look");
        game.Tap("Send");
        // The line counts only once it appears in the chat as the player's own message, which
        // takes a trip to the server.
        game.Until(() => OwnLine(game, "New look") is not null, "the line pushed back");
        var line = OwnLine(game, "New look")!;
        Assert.Equal((avatar.ToString(CultureInfo.InvariantCulture), frame.ToString()),
            (line.AvatarImage!.Sprite?.Name, line.AvatarFrameImage!.Sprite?.Name));
    }

    // Opens the picker from the profile's own portrait and taps the widget at that place of the tab.
    private static void Choose(Game game, string tab, int index)
    {
        game.Tap(game.See("Identity").SelfAndDescendants().First(part => part.Name == "Avatar"), "the profile's portrait");
        game.See(tab);
        game.Tap(tab);
        var window = game.Host.Engine.EntryScene.Roots.SelectMany(root =>
            root.SceneObject.FindInChildren<AvatarSelectionWindowView>()).Single();
        // Finds the widget anew on each call, because the tab's widgets may be replaced while the
        // wait below runs. Hidden ones are left out, so that the place counts only what the player
        // sees.
        PlayerAvatarView Widget() =>
            window.Container.SceneObject.FindInChildren<PlayerAvatarView>().Where(widget => widget.SceneObject.ActiveInHierarchy)
                .ElementAt(index);
        // Tells whether the widget at that place already carries its own picture. Place 2 must
        // show avatar "3" on the avatars' tab, but the frame whose enum value is 2 on the frames'
        // tab.
        bool Shown() => tab == "Frames"
            ? Widget().FrameImage!.Sprite?.Name == ((AvatarFrameName)index).ToString()
            : Widget().AvatarImage!.Sprite?.Name == (index + 1).ToString(CultureInfo.InvariantCulture);
        // The count is tested first because ElementAt throws while there are too few widgets;
        // Shown runs only when the place exists.
        game.Until(
            () => window.Container.SceneObject.FindInChildren<PlayerAvatarView>()
                .Count(widget => widget.SceneObject.ActiveInHierarchy) > index && Shown(),
            "the tab's widgets");
        game.Pass(0.5);
        game.Tap(Widget().SceneObject, tab + " " + index);
    }

    /// <summary>
    /// The player's own lines use the item named with Right, so the same text from somebody else is
    /// not taken for his. Null means the line has not arrived yet.
    /// </summary>
    private static ChatPlayerTextMessageTextView? OwnLine(Game game, string text) =>
        game.Host.Engine.EntryScene.Roots.SelectMany(root => root.SceneObject.FindInChildren<ChatPlayerTextMessageTextView>())
            .FirstOrDefault(line => line.SceneObject.Name == "ChatPlayerTextMessageItemRight" && line.MessageLabel!.Text == text);

    [Fact]
    public async Task Switches_turned_off_and_another_language_last_through_the_asked_restart_and_deleting_the_account_starts_a_new_player()
    {
        await using var game = await Game.Start();
        // Kept to tell the first account from the one that replaces it at the end.
        var first = game.Player;
        game.Tap("Avatar");
        game.See("Profile");
        game.Tap(Switch(game, "Music"), "the music switch");
        game.Tap(Switch(game, "Dungeon"), "the dungeon alerts' switch");
        // Two switches were tapped but one request is expected, so the music switch does not go
        // through this call.
        game.Until(() => game.SucceededTo("/user/set_notifications") == 1, "the alerts off on the server");

        game.Tap("Language");
        game.Tap("Item 0: Deutsch");
        game.See("Change the language?");
        game.Tap("Restart");
        game.UntilLoaded();
        // The new language's texts come as a download of their own.
        game.See("Herunterladen");
        game.Tap("Download");
        game.UntilLoaded();
        game.See("Karte");
        game.Host.Step(3);
        // The notice may or may not open after this start, so it is closed only if it is there;
        // left open, it would cover the next taps.
        if (game.NoticeWindow is { IsVisible: true })
        {
            game.Tap("Close");
            game.Until(() => game.NoticeWindow is not { IsVisible: true }, "the notice window to close");
        }

        game.Tap("Avatar");
        game.See("Profil");
        // Music and Dungeon were turned off before the restart. Sounds and Events were not touched
        // and must still be on, so the switches are kept apart.
        Assert.Equal((false, true, false, true), (IsOn(game, "Music"), IsOn(game, "Sounds"), IsOn(game, "Dungeon"), IsOn(game, "Events")));
        game.SavePng("profile-german-switches");

        // The server ends the deleted account's socket with the closing handshake, so nothing is logged as a lost connection.
        game.Tap("Löschen");
        game.See("Konto löschen?");
        game.Tap("Confirm");
        game.UntilLoaded();
        // Waits for exactly one account that is not the first. No account at all keeps the wait
        // going, while two at once make SingleOrDefault throw, so the old account must be gone
        // before the new one is made.
        game.Until(() => game.Server.Accounts.All().SingleOrDefault() is { } account && account != first, "the new player");
    }

    /// <summary>
    /// Rows share the name Switch for their toggles, so the search starts from the row's own
    /// object.
    /// </summary>
    private static SceneObject Switch(Game game, string row) => game.See(row).SelfAndDescendants().First(part => part.Name == "Switch");

    private static bool IsOn(Game game, string row) => Switch(game, row).Find<Toggle>()!.IsOn;

    /// <summary>
    /// Replaces the whole text of a field. The tap gives it the keyboard, and 24 backspaces are
    /// more than the longest text these tests leave in a field, so nothing old stays in front of
    /// the new text.
    /// </summary>
    private static void Retype(Game game, string field, string text)
    {
        game.Tap(field);
        for (var i = 0; i < 24; i++)
            game.Host.Engine.Keyboard.Press(Key.Backspace);
        game.Type(field, text);
    }
}
