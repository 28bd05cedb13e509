/*
 * Takes the routes behind the profile window, gift codes and system messages through a failed try
 * and the one after it. Each row opens its window, makes the call, and may check the outcome with
 * Done, the screen after a failure with Again, and clear up with Then. The helpers build on each
 * other: OpenGift goes through OpenProfile and Retype to put a gift among the messages, and Pick
 * starts from the profile's avatar. The constants tie what a row types or taps to what it later
 * checks, so a change to one reaches both sides.
 */
using System.Globalization;
using Qel.Assets.Source.Features.AvatarSelection;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Features.ProfileWindow;
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Engine.Input;
using Qel.Engine.UI;
using Qel.Journeys.Harness;
using Qel.LocalServer.SystemMessages;
using static Qel.Journeys.Failures.Routes.RouteSteps;

namespace Qel.Journeys.Failures.Routes;

public sealed class ProfileRouteFailures
{
    private static readonly Dictionary<string, RouteRow> Rows = new()
    {
        ["/user/set_name"] = new(
            Saves.New,
            OpenProfile,
            game =>
            {
                // Retype empties the field first, so a second try does not add the name to the one
                // left by the first.
                Retype(game, "Field", "Ada Quill");
                game.Tap("Save");
            })
        {
            Done = game => Model(game).PlayerName == "Ada Quill",
        },
        ["/user/activate_gift_code"] = new(
            Saves.New,
            game => { },
            game =>
            {
                // Claim still showing means that the code is still in its field, so a second try
                // only has to tap it.
                if (!game.Sees("Claim"))
                {
                    OpenProfile(game);
                    game.Tap("Gift code");
                    Retype(game, "Field", GiftCode);
                }

                game.Tap("Claim");
            })
        {
            Done = game => game.Sees(GiftWaiting),
            // A failed claim leaves the window open with the code as typed.
            Again = game => Assert.Equal((true, GiftCode), (game.Sees("Claim"), game.Find("Field")?.Find<TextInput>()?.Text)),
            Then = game => game.Tap("Confirm"),
        },
        ["/user/claim_gift_message"] = new(Saves.New, OpenGift, game => game.Tap("Welcome gift"))
        {
            Done = game => game.Sees("CollectRewards"),
            Then = game => game.CollectRewards(),
        },
        ["/user/claim_all_gift_messages"] = new(Saves.New, OpenGift, game => game.Tap("Claim all"))
        {
            Done = game => !game.Sees("Claim all"),
            Then = game =>
            {
                // Done saw only that Claim all went away, which says nothing of rewards, so they
                // are collected only if they show. The single claim above needs no such look, as
                // its Done has already seen them.
                if (game.Sees("CollectRewards"))
                {
                    game.CollectRewards();
                }
            },
        },
        ["/user/clear_system_messages"] = new(
            Saves.New,
            game =>
            {
                // Claims the gift and collects its rewards first, so that Clear all meets a
                // message already dealt with.
                OpenGift(game);
                game.Tap("Welcome gift");
                game.CollectRewards();
                game.Pass(1);
            },
            game => game.Tap("Clear all"))
        {
            Done = game => game.Sees("No messages yet."),
        },
        ["/user/set_notifications"] = new(
            Saves.New,
            OpenProfile,
            game => game.Tap(View<ProfileWindowView>(game).DungeonNotificationsToggle!.SceneObject, "the dungeon notifications switch"))
        {
            // One tap turns the switch over, so a check for off needs a save that starts with it
            // on.
            Done = game => !Model(game).DungeonNotifications,
        },
        ["/user/set_avatar"] = new(Saves.New, OpenProfile, game => Pick(game, "Avatars", NewAvatar))
        {
            Done = game => Model(game).AvatarId.ToString(CultureInfo.InvariantCulture) == NewAvatar,
            // The profile shows the avatar that the player still has.
            Again = game =>
                Assert.Equal(Model(game).AvatarId.ToString(CultureInfo.InvariantCulture), ProfileAvatar(game).AvatarImage!.Sprite?.Name),
        },
        ["/user/set_avatar_frame"] = new(Saves.New, OpenProfile, game => Pick(game, "Frames", nameof(AvatarFrameName.general_2)))
        {
            // The frame's enum name is also its sprite's name, so nameof serves both the tap and
            // the check of the picture.
            Done = game => Model(game).AvatarFrame == AvatarFrameName.general_2,
            Again = game => Assert.NotEqual(nameof(AvatarFrameName.general_2), ProfileAvatar(game).FrameImage!.Sprite?.Name),
        },
        ["/user/game_system_messages"] = new(
            Saves.New,
            game => { },
            game =>
            {
                // A list that could not load is set up again as the window opens again.
                if (game.Sees("Tabs"))
                {
                    // Looks for Close inside the window, so that a part of the same name elsewhere
                    // on the screen is not tapped.
                    game.Tap(game.See("Window").SelfAndDescendants(includeInactive: false).First(part => part.Name == "Close"), "Close");
                    game.Pass(1);
                }

                game.Tap("Messages");
            })
        {
            // The spinner must be gone as well, so that a list still loading does not pass for an
            // empty one.
            Done = game => game.Sees("No messages yet.") && !game.Sees("Spinner"),
        },
        // The message reads as read at once, whatever the server answers, so nothing offers the call again.
        ["/user/read_system_message"] = new(
            Saves.New,
            game =>
            {
                // Posts the notice before Messages is opened, so that the list has it to show when
                // the action taps it.
                game.Change(
                    command => SystemMessagesFeature.Post(command, SystemMessageType.SystemNotification,
                        new SystemNotificationData { Message = Notice }));
                game.Tap("Messages");
                game.See(Notice);
                game.Pass(1);
            },
            game => game.Tap(Notice))
        {
            Retried = false,
        },
    };

    /// <summary>
    /// The same text is posted, waited for and tapped, so it must not match anything else on the
    /// screen.
    /// </summary>
    private const string Notice = "The harbour opens again at dawn.";

    /// <summary>
    /// Serves as the sprite's name when picking and as the avatar's id when checking, which is why
    /// Done turns the model's number into text. The new save must start with another avatar.
    /// </summary>
    private const string NewAvatar = "3";

    /// <summary>
    /// OpenGift types the same code as a literal, so the two have to change together.
    /// </summary>
    private const string GiftCode = "WELCOME";

    private const string GiftWaiting = "Your gift is waiting in your messages.";

    public static TheoryData<string> Cases() => RouteFailure.Cases(Rows);

    [Theory]
    [MemberData(nameof(Cases))]
    public Task A_profile_route_that_fails_once_tells_the_player_and_the_next_try_works(string route) =>
        RouteFailure.Run(route, Rows[route]);

    /// <summary>
    /// A gift is among the messages only after its code is claimed, so this claims one, confirms
    /// the notice and opens the list. The claim has to succeed here, which leaves the gift itself
    /// unclaimed for the row's action.
    /// </summary>
    private static void OpenGift(Game game)
    {
        OpenProfile(game);
        game.Tap("Gift code");
        Retype(game, "Field", "WELCOME");
        game.Tap("Claim");
        game.See(GiftWaiting);
        game.Tap("Confirm");
        game.Tap("Messages");
        game.See("Welcome gift");
        game.Pass(1);
    }

    private static void Retype(Game game, string field, string text)
    {
        // The tap gives the field the focus, without which the key presses below would not reach
        // it.
        game.Tap(field);
        // Clears up to 24 characters from the end. For "Ada Quill", nine presses empty the field
        // and the other 15 find nothing to delete; a longer text would keep its beginning in front
        // of the new one.
        for (var i = 0; i < 24; i++)
        {
            game.Host.Engine.Keyboard.Press(Key.Backspace);
        }

        game.Type(field, text);
    }

    /// <summary>
    /// Needs the profile window to be open, since the avatar is read from its view.
    /// </summary>
    private static PlayerAvatarView ProfileAvatar(Game game) => View<ProfileWindowView>(game).PlayerAvatarWidget!;

    /// <summary>Taps the profile's avatar, then the avatar or frame of that sprite on the window's tab.</summary>
    private static void Pick(Game game, string tab, string sprite)
    {
        game.Host.Tap(game.ScreenCenter(ProfileAvatar(game).SceneObject));
        game.See(tab);
        game.Pass(1);
        game.Tap(tab);
        game.Pass(1);
        var view = View<AvatarSelectionWindowView>(game);
        // Passes over children without an avatar view and those that are inactive. On the Avatars
        // tab the avatar's picture is compared, on any other tab the frame's, and a picture
        // without a sprite never matches. First throws if the sprite is not on offer.
        var choice = view.Container.Children.Select(child => child.SceneObject.Find<PlayerAvatarView>())
            .First(avatar => avatar is { SceneObject.ActiveSelf: true }
                && (tab == "Avatars" ? avatar.AvatarImage!.Sprite?.Name : avatar.FrameImage!.Sprite?.Name) == sprite)!;
        game.Tap(choice.SceneObject, sprite);
    }

    /// <summary>
    /// Waits for the profile to show, so that callers can use its fields and buttons at once.
    /// </summary>
    private static void OpenProfile(Game game)
    {
        game.Tap("Avatar");
        game.See("Profile");
    }
}
