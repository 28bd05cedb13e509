using Qel.Assets.Source.Features.MonsterChallenge.Payload;
using Qel.Assets.Source.Features.Rewards;
using Qel.Assets.Source.Repositories.MonsterChallenges;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;

namespace Qel.Assets.Source.Features.MonsterChallenge.Service;

/// <summary>
/// The ticket rule of the challenge: the stock settled at a moment regenerates one ticket a period up to the cap, computed on
/// demand from the server time. Everything it reads and writes lives in the user model's progress record.
/// </summary>
public sealed class MonsterChallengeService(
    IServerSettingsResolver serverSettingsResolver,
    IUserModelResolver userModelResolver,
    IApiService apiService,
    IRewardService rewardService) : IMonsterChallengeService
{
    public const string SweepRoute = "/monster_challenge/sweep";

    private IUserModel UserModel =>
        userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The challenge needs the player's state");

    public int GetNumChallengeTickets()
    {
        var model = UserModel;
        return CountTickets(model.MonsterChallengeProgress, model.CurrentTime);
    }

    public int GetMaxChallengeTickets() => serverSettingsResolver.GetSettings().MonsterChallengeMaxGeneratedTickets;

    public void SpendChallengeTickets(int numTickets)
    {
        var model = UserModel;
        var progress = model.MonsterChallengeProgress;
        var now = model.CurrentTime;
        var settled = CountTickets(progress, now);
        var stored = progress.CurrentTickets;
        progress.CurrentTickets = settled;

        // The part of a period already run toward the next ticket still counts, unless the stock was full.
        progress.LastTicketProcessingDateTime = progress.LastTicketProcessingDateTime.AddSeconds(GenerationTime * (settled - stored));
        if (settled == GetMaxChallengeTickets())
        {
            progress.LastTicketProcessingDateTime = now;
        }

        progress.CurrentTickets = CountTickets(progress, now) - numTickets;
        userModelResolver.UpdateUserModel(model, UserModelUpdate.MonsterChallenge, GuildUpdate.None, ShopUpdate.None);
    }

    public async Task SweepLevel(MonsterChallengeLevelPayload monsterChallengeLevel, int numTickets)
    {
        var request = new ApiRequestBuilder().Post(SweepRoute)
            .WithFormDataParam("monster_challenge_level", monsterChallengeLevel.Level)
            .WithFormDataParam("num_tickets", numTickets)
            .Build();
        var response = await apiService.Send<SweepApiResponsePayload>(request);
        SpendChallengeTickets(numTickets);
        await rewardService.ShowRewards(response.Rewards?.RewardItems, response.Rewards?.CurrencyRewards, null, null, null);
    }

    private int GenerationTime => serverSettingsResolver.GetSettings().MonsterChallengeTicketGenerationTime;

    private int CountTickets(MonsterChallengeProgressPayload progress, DateTime now)
    {
        var elapsed = (now - progress.LastTicketProcessingDateTime).TotalSeconds;
        var gained = (int)(elapsed / GenerationTime);
        return Math.Min(progress.CurrentTickets + gained, GetMaxChallengeTickets());
    }
}
