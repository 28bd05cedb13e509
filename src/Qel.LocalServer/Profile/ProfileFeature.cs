/*
 * Serves the commands that change the player's name, avatar, frame and notification switches, and
 * copies the stored choices into the game state. Name and avatar id are kept directly in
 * command.State, the rest in a Store fetched through Part. Input is checked before anything
 * changes; a bad name comes back as a failed result, while other bad input throws a Refusal. Frame
 * and Unlock give other code access to the frames.
 */
using System.Globalization;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Features.ProfileWindow.Payload;
using Qel.Assets.Source.Services.User.Payload;
using Qel.LocalServer.Core;
using Qel.LocalServer.Pvp;

namespace Qel.LocalServer.Profile;

/// <summary>The player's own profile: name, avatar, frame and notification switches.</summary>
public sealed class ProfileFeature : IFeature, IGameStatePart
{
    /// <summary>
    /// Key of the Store within the player's state; under another value, frames and switches saved
    /// before would no longer be found.
    /// </summary>
    public const string PartName = "profile";

    /// <summary>The pictures of the avatar bundle, 1 to this.</summary>
    public const int AvatarCount = 8;

    public const int MinNameLength = 3;
    public const int MaxNameLength = 16;

    /// <summary>Every player may wear these from the start; others are earned.</summary>
    private static readonly AvatarFrameName[] StartingFrames = [
        AvatarFrameName.general_1, AvatarFrameName.general_2, AvatarFrameName.general_3];

    public void AddServices(IServiceCollection services) => services.AddSingleton<IGameStatePart>(this);

    public void Map(FeatureRoutes routes)
    {
        routes.Api.MapCommand("/user/set_name", (command, request) => SetName(command, request.Form.Text("name")));
        routes.Api.MapCommand("/user/set_avatar", (command, request) =>
        {
            var text = request.Form.Text("avatar_id");
            // NumberStyles.None takes digits only, so "+3" and " 3" are refused, as are 0 and 9.
            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) || id is < 1 or > AvatarCount)
                throw new Refusal($"No avatar {text}");
            command.State.AvatarId = id;
            return new { };
        });
        routes.Api.MapCommand("/user/set_avatar_frame", (command, request) =>
        {
            var text = request.Form.Text("avatar_frame_id");
            // A cast to an enum accepts any int, so IsDefined has to turn away numbers without a
            // frame.
            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value)
                || !Enum.IsDefined((AvatarFrameName)value))
                throw new Refusal($"No avatar frame {text}");
            var frame = (AvatarFrameName)value;
            var profile = Part(command);
            if (!AvailableFrames(profile).Contains(frame))
                throw new Refusal($"The avatar frame {frame} is not unlocked", StatusCodes.Status403Forbidden);
            profile.AvatarFrame = frame;
            return new { };
        });
        routes.Api.MapCommand("/user/set_notifications", (command, request) =>
        {
            var (type, enabled) = (request.Form.Text("notification_type"), request.Form.Text("enabled"));
            // Other spellings such as "true" are refused, since the comparisons below would read
            // them as off.
            if (enabled is not ("0" or "1"))
                throw new Refusal($"Malformed enabled {enabled}");
            var profile = Part(command);
            switch (type)
            {
                case "0":
                    profile.DungeonNotifications = enabled == "1";
                    break;
                case "1":
                    profile.EventNotifications = enabled == "1";
                    break;
                default:
                    throw new Refusal($"No notification type {type}");
            }

            return new { };
        });
    }

    public void Write(CommandContext command, GetGameStateApiResponsePayload gameState)
    {
        var profile = Part(command);
        if (gameState.User is null)
            return;
        gameState.User.AvatarFrame = profile.AvatarFrame;
        gameState.User.DungeonNotifications = profile.DungeonNotifications;
        gameState.User.EventNotifications = profile.EventNotifications;
        gameState.User.AvailableAvatarFrames = [.. AvailableFrames(profile)];
    }

    /// <summary>The frame the player wears, if any.</summary>
    public static AvatarFrameName? Frame(CommandContext command) => Part(command).AvatarFrame;

    /// <summary>Unlocks a frame for the player, as a reward does.</summary>
    public static void Unlock(CommandContext command, AvatarFrameName frame)
    {
        var profile = Part(command);
        // Checking the whole available set, not just UnlockedFrames, keeps starting frames and
        // repeats out of the list, so unlocking twice changes nothing.
        if (!AvailableFrames(profile).Contains(frame))
            profile.UnlockedFrames.Add(frame);
    }

    /// <summary>
    /// Why a name is refused, or null when it may be used: the same characters as the client allows, and a short plain form.
    /// </summary>
    public static string? CheckName(string name)
    {
        var length = new StringInfo(name).LengthInTextElements;
        // Both length bounds are inclusive, and spaces inside may only be single: "Al Bo" passes,
        // "Al  Bo" does not.
        if (length is < MinNameLength or > MaxNameLength || name != name.Trim() || name.Contains("  ", StringComparison.Ordinal))
            return SetPlayerNameResponsePayload.ErrorNameInvalid;
        // Tests each UTF-16 unit, so emoji and separate combining accents are refused, while
        // letters beyond the Latin alphabet can pass.
        return name.All(character => char.IsLetterOrDigit(character) || character is ' ' or '_' or '-' or '.')
            ? null
            : SetPlayerNameResponsePayload.ErrorNameInvalid;
    }

    private static SetPlayerNameResponsePayload SetName(CommandContext command, string name)
    {
        // The form is checked first, so an invalid name does not cost a query over the accounts.
        var error = CheckName(name) ?? (IsTaken(command, name) ? SetPlayerNameResponsePayload.ErrorNameTaken : null);
        if (error is not null)
            return new SetPlayerNameResponsePayload { Result = SetPlayerNameResponsePayload.ResultFailed, Error = error };
        command.State.PlayerName = name;
        return new SetPlayerNameResponsePayload { Result = SetPlayerNameResponsePayload.ResultSuccess };
    }

    /// <summary>Names compare without regard to case, against the other players and the simulated ones.</summary>
    private static bool IsTaken(CommandContext command, string name)
    {
        var normal = Normal(name);
        if (SimulatedNames().Any(simulated => Normal(simulated) == normal))
            return true;
        // The player's own account is left out, so that he can keep his name or change its case.
        // Names are compared here and not in SQL because Normal does its folding in .NET; a
        // missing name reads as "", which no valid name equals.
        return command.Transaction.Query(
            "SELECT json_extract(state, '$.player_name') FROM accounts WHERE id <> $id",
            row => row.IsDBNull(0) ? "" : row.GetString(0),
            ("$id", command.State.UserId)).Any(other => Normal(other) == normal);
    }

    /// <summary>
    /// Every pairing of first and last name is reserved, whether or not a simulated player bears
    /// it; the empty last name leaves just the first, so "wren" is taken.
    /// </summary>
    private static IEnumerable<string> SimulatedNames() =>
        PvpArena.FirstNames.SelectMany(first => PvpArena.LastNames.Select(last => (first + " " + last).Trim()));

    /// <summary>
    /// FormKC turns compatibility forms such as full-width letters into plain ones, so "Ｗｒｅｎ" and
    /// "wren" both become "WREN".
    /// </summary>
    private static string Normal(string name) => name.Normalize(NormalizationForm.FormKC).ToUpperInvariant();

    /// <summary>
    /// Starting frames are added on each read and need not be stored; Distinct drops one that the
    /// list holds as well.
    /// </summary>
    private static IEnumerable<AvatarFrameName> AvailableFrames(Store profile) => StartingFrames.Concat(profile.UnlockedFrames).Distinct();

    private static Store Part(CommandContext command) => command.State.Part<Store>(PartName);

    /// <summary>
    /// Kept under PartName; a new one has no frame worn, nothing unlocked and both notifications
    /// on.
    /// </summary>
    public sealed class Store
    {
        public AvatarFrameName? AvatarFrame { get; set; }
        public bool DungeonNotifications { get; set; } = true;
        public bool EventNotifications { get; set; } = true;
        public List<AvatarFrameName> UnlockedFrames { get; set; } = [];
    }
}
