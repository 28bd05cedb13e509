/*
 * Defines what callers can do with the player's guild: found or find one, join, leave, change its
 * settings, invest in vaults and manage members. It also observes eight realtime events, through
 * which changes made by other members arrive. A completed task therefore does not always mean that
 * the local guild has changed.
 */
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.PlayerInfo;
using Qel.Assets.Source.Services.Guild.Payload;
using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Services.Guild;

/// <summary>
/// The player's guild membership and its actions. Several actions change nothing locally: the realtime event that the server
/// pushes about them does.
/// </summary>
public interface IGuildService :
    IEventObserver<GuildMemberJoinedEventPayload>,
    IEventObserver<GuildMemberLeftEventPayload>,
    IEventObserver<NewGuildMemberRequestEventPayload>,
    IEventObserver<GuildMemberRequestAcceptedEventPayload>,
    IEventObserver<GuildMemberRequestRejectedEventPayload>,
    IEventObserver<GuildMemberRequestDeletedEventPayload>,
    IEventObserver<GuildMemberKickedEventPayload>,
    IEventObserver<GuildMemberRankChangedEventPayload>
{
    /// <summary>
    /// The names pair with the observed payloads above, one to one.
    /// </summary>
    string GuildMemberJoinedEventType { get; }
    string GuildMemberLeftEventType { get; }
    string GuildNewMemberRequestEventType { get; }
    string GuildMemberRequestAcceptedEventType { get; }
    string GuildMemberRequestRejectedEventType { get; }
    string GuildMemberRequestDeletedEventType { get; }
    string GuildMemberKickedEventType { get; }
    string GuildMemberRankChangedEventType { get; }

    Task<CreateGuildApiResponsePayload> CreateGuild(
        string name, string salutation, bool isPublic, int emblemIcon, float emblemFlagColor, int requirementStageId, string countryCode);

    /// <summary>
    /// Null when the answer holds no list. Start and limit select the page.
    /// </summary>
    Task<GuildPayload[]?> GetGuildList(int start, int limit, string? searchText, string? countryCode, CancellationToken cancellationToken);

    /// <summary>The joined guild from the answer.</summary>
    Task<GuildPayload?> JoinPublicGuild(GuildPayload guild);

    /// <summary>
    /// Asks for entry only; the player is not a member when the task completes.
    /// </summary>
    Task SendJoinRequest(GuildPayload guild);
    /// <summary>
    /// The guild stays in the user model until the left event arrives.
    /// </summary>
    Task LeaveGuild();
    Task SetGuildSalutation(string salutation);
    Task SetGuildRequirementStageId(int stageId);
    Task SetGuildCountry(string country);
    Task<GuildAddVaultInvestmentResponsePayload> InvestIntoVault(GuildVaultPayload guildVault, ItemPayload selectedSoulStone);
    /// <summary>
    /// Yields 0 when nobody has invested in the vault.
    /// </summary>
    float GetCurrentMemberInvestmentPercentage(GuildVaultPayload vault);
    GuildMemberInvestmentPayload? GetCurrentMemberVaultInvestment(GuildVaultPayload vault);
    /// <summary>
    /// A local check on ranks that sends nothing.
    /// </summary>
    bool CanKickPlayer(IPlayerGuildInfo? guildInfo, IPlayerGuildMemberInfo? memberInfo);
    Task KickPlayer(IPlayerGuildMemberInfo memberInfo);
    Task<AcceptGuildRequestApiResponsePayload> AcceptJoinRequest(int requestId);
    Task RejectJoinRequest(int requestId);
    /// <summary>
    /// Expects the member's Id, not the UserId.
    /// </summary>
    Task<ChangeGuildMemberRankApiResponsePayload> ChangeGuildMemberRank(int memberId, GuildMemberRank memberRank);
}
