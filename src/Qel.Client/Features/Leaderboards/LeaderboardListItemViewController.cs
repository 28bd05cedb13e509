/*
 * Turns a player's or a guild's standing into the calls that fill one leaderboard row, and passes
 * on the row's click. Each Setup first records whose standing it shows, then writes the view's
 * parts, with the score formatted for the board. The two overloads set the avatar and the flag in
 * opposite ways, so a row can change from one kind to the other. The guild flag alone arrives
 * later, from a task kept for the row's lifetime, and the recorded guild tells whether it still
 * belongs there.
 */
using Qel.Assets.Source.Features.GuildFlag;
using Qel.Assets.Source.Features.Leaderboards.Payload;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Leaderboards;

public interface ILeaderboardListItemViewController : IViewController<ILeaderboardListItemView>
{
    event EventHandler Clicked;

    /// <summary>
    /// After a Setup exactly one of the two payloads is set and the other is null; before the first
    /// Setup both are null.
    /// </summary>
    LeaderboardPlayerPayload? LeaderboardPlayer { get; }
    LeaderboardGuildPayload? LeaderboardGuild { get; }
    void Setup(LeaderboardType leaderboardType, LeaderboardPlayerPayload leaderboardPlayer, bool thisUser);
    void Setup(LeaderboardType leaderboardType, LeaderboardGuildPayload leaderboardGuild, bool thisGuild);
}

/// <summary>Fills a row from a player's or a guild's standing; the score reads as each board counts it.</summary>
public sealed class LeaderboardListItemViewController(
    IPlayerAvatarAssetResolver playerAvatarAssetResolver,
    IPlayerAvatarFrameAssetResolver playerAvatarFrameAssetResolver,
    ITextFormattingService textFormattingService,
    ILocalizationService localizationService,
    IGuildFlagFactory guildFlagFactory) : ViewController<ILeaderboardListItemView>, ILeaderboardListItemViewController
{
    public static readonly LocalizationKey ScoreLevelLocalizationKey = "Leaderboards.Score.Level";
    public static readonly LocalizationKey ScoreExperienceLocalizationKey = "Leaderboards.Score.Experience";

    /// <summary>
    /// The task is kept rather than its result, so a second Setup that comes while the flag is
    /// still being made waits for the same flag and doesn't ask for another.
    /// </summary>
    private Task<IGuildFlagViewController>? _guildFlag;

    public event EventHandler? Clicked;

    public LeaderboardPlayerPayload? LeaderboardPlayer { get; private set; }

    public LeaderboardGuildPayload? LeaderboardGuild { get; private set; }

    public override void OnInit()
    {
        // The click is raised again with this controller as sender, so a listener can read from it
        // whose row was clicked.
        View.ButtonClicked += (_, _) => Clicked?.Invoke(this, EventArgs.Empty);
        base.OnInit();
    }

    public void Setup(LeaderboardType leaderboardType, LeaderboardPlayerPayload leaderboardPlayer, bool thisUser)
    {
        (LeaderboardPlayer, LeaderboardGuild) = (leaderboardPlayer, null);
        View.SetLeaderboardType(leaderboardType);
        View.SetPlayerRank(leaderboardPlayer.Rank, textFormattingService.FormatCount(leaderboardPlayer.Rank));
        View.SetPlayerAvatarImageSprite(playerAvatarAssetResolver.GetPlayerAvatarSprite(leaderboardPlayer.AvatarId));
        // A player without a frame reaches the resolver as null, not as an empty string.
        View.SetPlayerAvatarFrameImageSprite(
            playerAvatarFrameAssetResolver.GetPlayerAvatarFrameSprite(leaderboardPlayer.AvatarFrame?.ToString()));
        View.SetPlayerName(leaderboardPlayer.PlayerName ?? "");
        View.SetGuildFlagVisible(false);
        View.SetPlayerAvatarVisible(true);
        View.SetGuildName(leaderboardPlayer.GuildName);
        View.SetHighlightedBackgroundVisible(thisUser);
        View.SetPlayerScoreLabelText(FormatScore(leaderboardType, leaderboardPlayer.Score));
    }

    public void Setup(LeaderboardType leaderboardType, LeaderboardGuildPayload leaderboardGuild, bool thisGuild)
    {
        (LeaderboardPlayer, LeaderboardGuild) = (null, leaderboardGuild);
        View.SetLeaderboardType(leaderboardType);
        View.SetPlayerRank(leaderboardGuild.Rank, textFormattingService.FormatCount(leaderboardGuild.Rank));
        // Not awaited: the rest of the row is filled at once, and the flag's emblem follows when
        // the flag exists.
        SetupGuildFlag(leaderboardGuild).FireAndForget();
        View.SetPlayerAvatarVisible(false);
        View.SetPlayerName(leaderboardGuild.GuildName ?? "");
        // An empty string, not null, as the view would show null as a dash; the guild's own name
        // already stands in the name line.
        View.SetGuildName("");
        View.SetHighlightedBackgroundVisible(thisGuild);
        View.SetPlayerScoreLabelText(FormatScore(leaderboardType, leaderboardGuild.Score));
    }

    /// <summary>
    /// The casts drop fractions, so a score of 12.9 reads as level 12. Boards without a case of
    /// their own show plain digits and go through int, so their scores have to fit its range.
    /// </summary>
    public string FormatScore(LeaderboardType type, double score) => type switch
    {
        LeaderboardType.MonsterChallenge => localizationService.GetString(ScoreLevelLocalizationKey, ("level", (long)score)).ToString(),
        LeaderboardType.Dungeon => localizationService.GetString(ScoreExperienceLocalizationKey,
            ("experience", textFormattingService.FormatExperience(
                (long)score, addSlashedZero: false, useCommaSeparator: true, useShortUnits: true))).ToString(),
        _ => textFormattingService.FormatDigits((int)score),
    };

    // The flag is made once per row, from the guild flag's own template under the row's flag place.
    private async Task SetupGuildFlag(LeaderboardGuildPayload guild)
    {
        // Runs before the first await, so still within Setup; a later Setup for a player hides the
        // flag after it and has the last word.
        View.SetGuildFlagVisible(true);
        _guildFlag ??= guildFlagFactory.CreateGuildFlag(View.GuildFlag);
        var flag = await _guildFlag;
        // The row may have been filled anew during the wait. If guild B follows guild A before the
        // flag is ready, both calls resume with the same flag, and A's leaves it alone because the
        // row now holds B. A row that turned to a player holds null and is left alone as well.
        if (LeaderboardGuild == guild)
        {
            flag.Setup(guild.EmblemIcon, guild.EmblemFlagColor);
        }
    }
}
