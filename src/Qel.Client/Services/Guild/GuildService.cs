/*
 * Carries out the player's guild actions through server routes and keeps the guild part of the
 * user model current. GuildService builds one POST per action and sends it through IApiService; it
 * then either patches the model from the answer or leaves the change to an OnEvent overload that
 * receives the realtime event. Both paths fetch the state through Model and OwnGuild and hand
 * changes to UpdateUserModel with flags that name what changed. The player's own membership sits
 * in model.GuildMember while the guild's member list has its own entry for the player, so
 * investments and rank changes are written to both.
 */
using System.Globalization;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.PlayerInfo;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Guild.Payload;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.User;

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
    /// Eight event type names, one for each IEventObserver payload above. A further event needs a
    /// name here, an observer in the list and an OnEvent overload in the class.
    /// </summary>
    string GuildMemberJoinedEventType { get; }
    string GuildMemberLeftEventType { get; }
    string GuildNewMemberRequestEventType { get; }
    string GuildMemberRequestAcceptedEventType { get; }
    string GuildMemberRequestRejectedEventType { get; }
    string GuildMemberRequestDeletedEventType { get; }
    string GuildMemberKickedEventType { get; }
    string GuildMemberRankChangedEventType { get; }

    /// <summary>
    /// The answer is returned on refusal too, so a caller has to look at its Result.
    /// </summary>
    Task<CreateGuildApiResponsePayload> CreateGuild(
        string name, string salutation, bool isPublic, int emblemIcon, float emblemFlagColor, int requirementStageId, string countryCode);

    Task<GuildPayload[]?> GetGuildList(int start, int limit, string? searchText, string? countryCode, CancellationToken cancellationToken);

    /// <summary>The joined guild from the answer.</summary>
    Task<GuildPayload?> JoinPublicGuild(GuildPayload guild);

    Task SendJoinRequest(GuildPayload guild);
    Task LeaveGuild();
    Task SetGuildSalutation(string salutation);
    Task SetGuildRequirementStageId(int stageId);
    Task SetGuildCountry(string country);
    /// <summary>
    /// Uses up one of the given stone. The stone needs an ItemId and the player needs a guild and a
    /// membership, otherwise the call throws.
    /// </summary>
    Task<GuildAddVaultInvestmentResponsePayload> InvestIntoVault(GuildVaultPayload guildVault, ItemPayload selectedSoulStone);
    /// <summary>
    /// A fraction and not a percent figure: a quarter of the members' total gives 0.25.
    /// </summary>
    float GetCurrentMemberInvestmentPercentage(GuildVaultPayload vault);
    GuildMemberInvestmentPayload? GetCurrentMemberVaultInvestment(GuildVaultPayload vault);
    bool CanKickPlayer(IPlayerGuildInfo? guildInfo, IPlayerGuildMemberInfo? memberInfo);
    Task KickPlayer(IPlayerGuildMemberInfo memberInfo);
    Task<AcceptGuildRequestApiResponsePayload> AcceptJoinRequest(int requestId);
    Task RejectJoinRequest(int requestId);
    Task<ChangeGuildMemberRankApiResponsePayload> ChangeGuildMemberRank(int memberId, GuildMemberRank memberRank);
}

/// <summary>
/// The guild routes. Answers that change the player's own state are written into the user model; actions on other members
/// wait for the server's event, which patches the guild in place.
/// </summary>
public sealed class GuildService(IApiService apiService, IUserModelResolver userModelResolver) : IGuildService
{
    /// <summary>
    /// Each route serves one action below and reaches the request builder through Post.
    /// </summary>
    private const string _createGuildApiPath = "/guilds/create_guild";
    private const string _getGuildsApiPath = "/guilds/get_guilds";
    private const string _joinPublicGuildApiPath = "/guilds/join_public_guild";
    private const string _sendJoinRequestApiPAth = "/guilds/send_request_to_guild";
    private const string _leaveGuildApiPath = "/guilds/leave_guild";
    private const string _setGuildSalutationApiPath = "/guilds/set_guild_salutation";
    private const string _setGuildRequirementStageApiPath = "/guilds/set_guild_requirement";
    private const string _setGuildCountryApiPath = "/guilds/set_guild_country";
    private const string _guildInvestIntoVaultApiPath = "/guilds/invest_to_vault";
    private const string _kickGuildMemberApiPath = "/guilds/kick_guild_member";
    private const string _acceptGuildRequestApiPath = "/guilds/accept_guild_request";
    private const string _rejectGuildRequestApiPath = "/guilds/reject_guild_request";
    private const string _changeGuildMemberRank = "/guilds/change_guild_member_rank";

    /// <summary>
    /// The constants are named differently in places: the rank event, for one, is
    /// GuildMemberChangesRank there. Every getter has its matching OnEvent overload further down.
    /// </summary>
    public string GuildMemberJoinedEventType => RealtimeEventTypes.GuildMemberJoin;
    public string GuildMemberLeftEventType => RealtimeEventTypes.GuildMemberLeft;
    public string GuildNewMemberRequestEventType => RealtimeEventTypes.GuildNewMemberRequest;
    public string GuildMemberRequestAcceptedEventType => RealtimeEventTypes.GuildMemberRequestAccepted;
    public string GuildMemberRequestRejectedEventType => RealtimeEventTypes.GuildMemberRequestRejected;
    public string GuildMemberRequestDeletedEventType => RealtimeEventTypes.GuildMemberRequestDeleted;
    public string GuildMemberKickedEventType => RealtimeEventTypes.GuildMemberKicked;
    public string GuildMemberRankChangedEventType => RealtimeEventTypes.GuildMemberChangesRank;

    /// <summary>
    /// On success it takes the cost from the currencies and stores the guild together with the
    /// membership, so that one UpdateUserModel call covers all of it. Any other result returns the
    /// answer with the model untouched.
    /// </summary>
    public async Task<CreateGuildApiResponsePayload> CreateGuild(
        string name, string salutation, bool isPublic, int emblemIcon, float emblemFlagColor, int requirementStageId, string countryCode)
    {
        // The flag colour goes out with four decimals and a point in every culture: 0.5 becomes
        // 0.5000. With the device's culture it could become 0,5000.
        var request = Post(_createGuildApiPath)
            .WithFormDataParam("guild_name", name)
            .WithFormDataParam("salutation", salutation)
            .WithFormDataParam("is_public", isPublic ? "1" : "0")
            .WithFormDataParam("emblem_icon", emblemIcon)
            .WithFormDataParam("emblem_flag_color", emblemFlagColor.ToString("0.0000", CultureInfo.InvariantCulture))
            .WithFormDataParam("requirement_stage_id", requirementStageId)
            .WithFormDataParam("country", countryCode)
            .Build();
        var answer = await apiService.Send<CreateGuildApiResponsePayload>(request);
        if (answer.Result != CreateGuildApiResponsePayload.ResultSuccess)
            return answer;

        // Fetched only after the await, so that the changes land on the model that is current when
        // the answer arrives.
        var model = Model();
        model.RemoveCurrencies(answer.Cost ?? []);
        model.Guild = answer.Guild;
        model.GuildMember = answer.GuildMember;
        userModelResolver.UpdateUserModel(model, UserModelUpdate.GuildMembership | UserModelUpdate.Currency);
        return answer;
    }

    /// <summary>
    /// A null search text or country is sent as an empty field, not left out. The token travels
    /// with the request, and a null list in the answer is passed on as null.
    /// </summary>
    public async Task<GuildPayload[]?> GetGuildList(
        int start, int limit, string? searchText, string? countryCode, CancellationToken cancellationToken)
    {
        var request = Post(_getGuildsApiPath)
            .WithFormDataParam("start", start)
            .WithFormDataParam("limit", limit)
            .WithFormDataParam("search", searchText ?? "")
            .WithFormDataParam("country", countryCode ?? "")
            .WithCancellationToken(cancellationToken)
            .Build();
        var answer = await apiService.Send<GetGuildsApiResponsePayload>(request);
        return answer.Guilds;
    }

    public async Task<GuildPayload?> JoinPublicGuild(GuildPayload guild)
    {
        var request = Post(_joinPublicGuildApiPath).WithFormDataParam("guild_id", guild.Id).Build();
        var answer = await apiService.Send<JoinPublicGuildApiResponsePayload>(request);

        // The join event about the player announces the change.
        var model = Model();
        // Both halves are set together, because CanKickPlayer and InvestIntoVault read the guild
        // and the membership side by side. OnEvent later stores the event's copies over these and
        // calls UpdateUserModel.
        model.Guild = answer.Guild;
        model.GuildMember = answer.GuildMember;
        return answer.Guild;
    }

    /// <summary>
    /// Adds nothing to the local guild; a request enters a guild's list through the
    /// NewGuildMemberRequest event.
    /// </summary>
    public Task SendJoinRequest(GuildPayload guild) =>
        apiService.Send(Post(_sendJoinRequestApiPAth).WithFormDataParam("guild_id", guild.Id).Build());

    /// <summary>
    /// The model keeps the guild after this task completes. RemoveMember clears it when the left
    /// event names the player.
    /// </summary>
    public Task LeaveGuild() => apiService.Send(Post(_leaveGuildApiPath).Build());

    /// <summary>
    /// Stores the text that was sent, not one from the answer, and only once the send has
    /// completed. If the send throws, the old salutation stays.
    /// </summary>
    public async Task SetGuildSalutation(string salutation)
    {
        await apiService.Send(Post(_setGuildSalutationApiPath).WithFormDataParam("salutation", salutation).Build());
        var model = Model();
        OwnGuild(model).Salutation = salutation;
        userModelResolver.UpdateUserModel(model, UserModelUpdate.Guild, GuildUpdate.Salutation);
    }

    /// <summary>
    /// Follows the same order as SetGuildSalutation: send, then store, then update with the flag of
    /// the one field that changed.
    /// </summary>
    public async Task SetGuildRequirementStageId(int stageId)
    {
        await apiService.Send(Post(_setGuildRequirementStageApiPath).WithFormDataParam("requirement_stage_id", stageId).Build());
        var model = Model();
        OwnGuild(model).RequirementStageId = stageId;
        userModelResolver.UpdateUserModel(model, UserModelUpdate.Guild, GuildUpdate.RequireqmentStageId);
    }

    /// <summary>
    /// Send first, store second, so a send that throws leaves the old country in the model.
    /// </summary>
    public async Task SetGuildCountry(string country)
    {
        await apiService.Send(Post(_setGuildCountryApiPath).WithFormDataParam("country", country).Build());
        var model = Model();
        OwnGuild(model).Country = country;
        userModelResolver.UpdateUserModel(model, UserModelUpdate.Guild, GuildUpdate.Country);
    }

    /// <summary>
    /// Sends the stone, then patches four places: the player's membership, the player's entry in
    /// the member list, the vault and the stash. The investment is written twice because
    /// GetCurrentMemberInvestmentPercentage takes the player's amount from the membership and the
    /// total from the member list; writing just one would skew the share.
    /// </summary>
    public async Task<GuildAddVaultInvestmentResponsePayload> InvestIntoVault(GuildVaultPayload guildVault, ItemPayload selectedSoulStone)
    {
        // Checked before the request is built, so a stone without an id fails without reaching the
        // server.
        var itemId = selectedSoulStone.ItemId ?? throw new ArgumentException("The soul stone has no item id", nameof(selectedSoulStone));
        var request = Post(_guildInvestIntoVaultApiPath)
            .WithFormDataParam("item_id", itemId)
            .WithFormDataParam("guild_vault_id", guildVault.Id)
            .Build();
        var answer = await apiService.Send<GuildAddVaultInvestmentResponsePayload>(request);

        // The state is read after the await. A player whose guild or membership vanished meanwhile
        // gets an exception here, before anything local has changed.
        var model = Model();
        var guild = OwnGuild(model);
        var membership = model.GuildMember ?? throw new InvalidOperationException("The investment needs the player's membership");
        if (answer.Investment is { } investment)
        {
            UpdateOrAppend(membership.Investments ??= [], guildVault.Id, investment);

            // A guild that lost the player's entry meanwhile is left for the next game state to mend.
            if (guild.Members?.FirstOrDefault(member => member.Id == membership.Id) is { } entry)
                UpdateOrAppend(entry.Investments ??= [], guildVault.Id, investment);
        }

        // The vault is matched by id and updated in place, so whoever holds the guild's vault
        // object sees the new values. A vault missing from the list is not added.
        if (answer.GuildVault is { } vault && guild.Vaults?.FirstOrDefault(candidate => candidate.Id == guildVault.Id) is { } own)
            own.Update(vault);

        // The quantity is fixed at 1: each call spends a single stone.
        model.RemoveStashItem(itemId, 1);
        userModelResolver.UpdateUserModel(model, UserModelUpdate.Guild | UserModelUpdate.Stash, GuildUpdate.VaultInvestment);
        return answer;
    }

    /// <summary>
    /// Divides the player's amount by the sum over the guild's members for this vault. With 30 from
    /// the player and 120 in total the result is 0.25. A missing model, guild, member list or
    /// investment list counts as zero and does not throw.
    /// </summary>
    public float GetCurrentMemberInvestmentPercentage(GuildVaultPayload vault)
    {
        var own = GetCurrentMemberVaultInvestment(vault)?.Amount ?? 0;
        var total = 0;
        foreach (var member in userModelResolver.GetUserModel()?.Guild?.Members ?? [])
        {
            foreach (var investment in member.Investments ?? [])
            {
                if (investment.GuildVaultId == vault.Id)
                    total += investment.Amount;
            }
        }

        // The zero check avoids a division that would give NaN or infinity. The cast comes before
        // the division, as 30 / 120 in integers would be 0.
        return total == 0 ? 0f : (float)own / total;
    }

    /// <summary>
    /// Reads the membership, not the member list. Null means that there is no model, no membership
    /// or no investment in this vault.
    /// </summary>
    public GuildMemberInvestmentPayload? GetCurrentMemberVaultInvestment(GuildVaultPayload vault) =>
        userModelResolver.GetUserModel()?.GuildMember?.Investments?.FirstOrDefault(investment => investment.GuildVaultId == vault.Id);

    /// <summary>
    /// Decides from ranks and the guild's id alone: a leader may kick officers and members, an
    /// officer just members, a member nobody. Missing arguments or missing state give false. It
    /// only answers the question; KickPlayer sends without asking it.
    /// </summary>
    public bool CanKickPlayer(IPlayerGuildInfo? guildInfo, IPlayerGuildMemberInfo? memberInfo)
    {
        var model = userModelResolver.GetUserModel();
        if (guildInfo is null || memberInfo is null || model?.Guild is not { } guild || model.GuildMember is not { } own)
            return false;

        // The ids must match because the viewed guild can be another one than the player's. The
        // leader test also keeps a leader from kicking themself.
        if (guildInfo.Id != guild.Id || own.Rank == GuildMemberRank.Member || memberInfo.Rank == GuildMemberRank.Leader)
            return false;

        // Officer against officer is refused, which covers an officer's own entry; officer against
        // member passes.
        return !(own.Rank == GuildMemberRank.Officer && memberInfo.Rank == GuildMemberRank.Officer);
    }

    /// <summary>
    /// Sends the member's Id, whereas the events identify people by UserId. The two must not be
    /// swapped.
    /// </summary>
    public Task KickPlayer(IPlayerGuildMemberInfo memberInfo) =>
        apiService.Send(Post(_kickGuildMemberApiPath).WithFormDataParam("member_id", memberInfo.Id).Build());

    /// <summary>
    /// Leaves both lists alone: the accepted event takes the request out, and the join event adds
    /// the newcomer to the members.
    /// </summary>
    public Task<AcceptGuildRequestApiResponsePayload> AcceptJoinRequest(int requestId) =>
        apiService.Send<AcceptGuildRequestApiResponsePayload>(
            Post(_acceptGuildRequestApiPath).WithFormDataParam("request_id", requestId).Build());

    public Task RejectJoinRequest(int requestId) =>
        apiService.Send(Post(_rejectGuildRequestApiPath).WithFormDataParam("request_id", requestId).Build());

    /// <summary>
    /// Takes a member id, not a user id, and sends the rank as its enum number, so renumbering
    /// GuildMemberRank would change what the server receives. The new rank is stored by the rank
    /// event.
    /// </summary>
    public Task<ChangeGuildMemberRankApiResponsePayload> ChangeGuildMemberRank(int memberId, GuildMemberRank memberRank)
    {
        var request = Post(_changeGuildMemberRank)
            .WithFormDataParam("member_id", memberId)
            .WithFormDataParam("new_rank", (int)memberRank)
            .Build();
        return apiService.Send<ChangeGuildMemberRankApiResponsePayload>(request);
    }

    /// <summary>
    /// A join about the player replaces the guild and the membership whole; a join about somebody
    /// else appends one member to the present guild.
    /// </summary>
    public void OnEvent(GuildMemberJoinedEventPayload payload)
    {
        var model = Model();
        // An event without a member does not match a player who has an id, so it falls through to
        // the exception below.
        if (IsPlayer(model, payload.GuildMember?.UserId))
        {
            model.GuildMember = payload.GuildMember;
            model.Guild = payload.Guild;
            userModelResolver.UpdateUserModel(model, UserModelUpdate.Guild | UserModelUpdate.GuildMembership);
            return;
        }

        // Throws if the player has no guild, since there is then no list that the newcomer could
        // enter.
        var guild = OwnGuild(model);
        (guild.Members ??= []).Add(payload.GuildMember ?? throw new InvalidOperationException("The join event carries no member"));
        userModelResolver.UpdateUserModel(model, UserModelUpdate.Guild, GuildUpdate.Members);
    }

    /// <summary>
    /// Leaving and being kicked have the same local effect, so both events end in RemoveMember.
    /// </summary>
    public void OnEvent(GuildMemberLeftEventPayload payload) => RemoveMember(payload.Player?.UserId);

    public void OnEvent(GuildMemberKickedEventPayload payload) => RemoveMember(payload.KickedMember?.UserId);

    /// <summary>
    /// Appends to the guild's requests, creating the list if it is null. The three events below
    /// take entries out again by request id.
    /// </summary>
    public void OnEvent(NewGuildMemberRequestEventPayload payload)
    {
        var model = Model();
        (OwnGuild(model).Requests ??= []).Add(
            payload.Request ?? throw new InvalidOperationException("The request event carries no request"));
        userModelResolver.UpdateUserModel(model, UserModelUpdate.Guild, GuildUpdate.MemberRequests);
    }

    public void OnEvent(GuildMemberRequestAcceptedEventPayload payload) => RemoveRequest(payload.RequestId);

    public void OnEvent(GuildMemberRequestRejectedEventPayload payload) => RemoveRequest(payload.RequestId);

    public void OnEvent(GuildMemberRequestDeletedEventPayload payload) => RemoveRequest(payload.RequestId);

    /// <summary>
    /// Sets the rank in the member list and, if the event is about the player, in the membership
    /// too. An unknown member throws before anything is changed.
    /// </summary>
    public void OnEvent(GuildMemberRankChangedEventPayload payload)
    {
        var model = Model();
        var guild = OwnGuild(model);
        // A missing member becomes id 0, which serves for the lookup and for the exception's text.
        var userId = payload.GuildMember?.UserId ?? 0;
        var member = guild.Members?.FirstOrDefault(candidate => candidate.UserId == userId)
            ?? throw new InvalidOperationException(
                "Guild member rank updated for member that's not in the member list: " + userId.ToString(CultureInfo.InvariantCulture));
        member.Rank = payload.NewRank;
        // CanKickPlayer reads the player's rank from the membership, so without this copy a
        // promotion would not change what it allows.
        if (IsPlayer(model, userId) && model.GuildMember is { } own)
            own.Rank = payload.NewRank;

        userModelResolver.UpdateUserModel(model, UserModelUpdate.Guild, GuildUpdate.Members);
    }

    /// <summary>
    /// If the player is the one who went, guild and membership are cleared together, so that
    /// neither outlives the other. Otherwise just that member's entry goes, matched by user id.
    /// </summary>
    private void RemoveMember(int? userId)
    {
        var model = Model();
        if (IsPlayer(model, userId))
        {
            model.GuildMember = null;
            model.Guild = null;
            userModelResolver.UpdateUserModel(model, UserModelUpdate.Guild | UserModelUpdate.GuildMembership);
            return;
        }

        // A user who is not in the list removes nothing, and the update below still runs.
        OwnGuild(model).Members?.RemoveAll(member => member.UserId == userId);
        userModelResolver.UpdateUserModel(model, UserModelUpdate.Guild, GuildUpdate.Members);
    }

    /// <summary>
    /// Shared by the accepted, rejected and deleted events. Because RemoveAll accepts an id that is
    /// not there, a second event about the same request does no harm to the list.
    /// </summary>
    private void RemoveRequest(int requestId)
    {
        var model = Model();
        OwnGuild(model).Requests?.RemoveAll(request => request.Id == requestId);
        userModelResolver.UpdateUserModel(model, UserModelUpdate.Guild, GuildUpdate.MemberRequests);
    }

    /// <summary>
    /// Keeps one entry per vault: a present one is updated in place and so keeps its identity,
    /// otherwise the given object itself is added. InvestIntoVault passes the same object for two
    /// lists, which may therefore share it.
    /// </summary>
    private static void UpdateOrAppend(List<GuildMemberInvestmentPayload> investments, int vaultId, GuildMemberInvestmentPayload investment)
    {
        if (investments.FirstOrDefault(candidate => candidate.GuildVaultId == vaultId) is { } existing)
            existing.Update(investment);
        else
            investments.Add(investment);
    }

    private static bool IsPlayer(IUserModel model, int? userId) => userId == model.UserId;

    /// <summary>
    /// A fresh builder per call, so no form field carries over from one request to the next.
    /// </summary>
    private static ApiRequestBuilder Post(string route) => new ApiRequestBuilder().Post(route);

    /// <summary>
    /// For paths that cannot go on without a guild; the query methods read model.Guild themselves
    /// and tolerate null.
    /// </summary>
    private static GuildPayload OwnGuild(IUserModel model) =>
        model.Guild ?? throw new InvalidOperationException("The player has no guild");

    /// <summary>
    /// Actions and events throw without a user model, while the queries call GetUserModel directly
    /// and fall back to null, zero or false.
    /// </summary>
    private IUserModel Model() =>
        userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The guild needs the player's state");
}
