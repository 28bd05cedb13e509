using Qel.Assets.Source.Features.Notices.Payload;
using Qel.Assets.Source.Features.SystemMessages.Payload;

namespace Qel.Assets.Source.Services.User.Payload;

/// <summary>The answer of "/user/game_state": the whole state of the player.</summary>
public sealed class GetGameStateApiResponsePayload
{
    /// <summary>Required.</summary>
    public UserPayload? User { get; set; }

    public int NumUnreadSystemMessages { get; set; }
    public int NumUnclaimedGifts { get; set; }
    public SystemMessagePayload[]? SystemMessages { get; set; }
    public HashSet<string>? LikedMessages { get; set; }
    public long? PvpSeasonEndTimestamp { get; set; }

    /// <summary>Null switches guild boss seasons off.</summary>
    public long? GuildBossSeasonEndTimestamp { get; set; }

    public long? GuildBossNextSeasonStartTimestamp { get; set; }
    public long? DungeonSeasonEndTimestamp { get; set; }
    public int? DungeonSeasonRuns { get; set; }

    /// <summary>Required, and may be empty.</summary>
    public BattleFormationSetupPayload[]? BattleFormationSetups { get; set; }

    public int PreferredGlobalChatChannelId { get; set; }
    public NoticePayload[]? Notices { get; set; }
    public bool ShouldShowNoticePopup { get; set; }

    /// <summary>Refuses a state that cannot be handed out, before any part of it is.</summary>
    /// <exception cref="InvalidDataException">A required part is missing, or a formation has two heroes on one place.</exception>
    public void EnsureComplete()
    {
        Require(User, "user");
        Require(User!.StashItems, "stash_items");
        Require(User.BattleSessions, "battle_sessions");
        Require(BattleFormationSetups, "battle_formation_setups");
        Require(User.ClaimedGuildBossStageIds, "claimed_guild_boss_stage_ids");
        foreach (var setup in BattleFormationSetups!)
        {
            if (setup.Characters.CountBy(character => character.GroupPosition).Any(place => place.Value > 1))
            {
                throw new InvalidDataException($"The game state's {setup.BattleType} formation has two heroes on one place");
            }
        }
    }

    private static void Require(object? part, string key)
    {
        if (part is null)
        {
            throw new InvalidDataException($"The game state has no \"{key}\"");
        }
    }
}
