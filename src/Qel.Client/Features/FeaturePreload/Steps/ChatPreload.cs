using Qel.Assets.Source.Features.Chat;
using Qel.Assets.Source.Features.Chat.ExpandedChat;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

public sealed class ChatPreload(IChatService chatService, IUserModelResolver userModelResolver, IExpandedChatResolver expandedChatResolver)
    : IFeaturePreloadContribution
{
    private const float HalfWeight = 0.5f;

    public IEnumerable<FeaturePreloadStep> Steps =>
    [
        new(SetupChatService, SetupChat),
        new(SetupExpandedChat, progress => expandedChatResolver.Setup(progress)),
    ];

    // The preferred channel and the guild's history load side by side, each half of the step.
    private Task SetupChat(IProgress<float> progress)
    {
        var aggregated = new AggregatedProgress(progress, SetupChatService);
        var global = SetSelectedGlobalChatChannel(aggregated.AsProgress(HalfWeight));
        var guild = LoadGuildChatHistory(aggregated.AsProgress(HalfWeight));
        return Task.WhenAll(global, guild);
    }

    private Task SetSelectedGlobalChatChannel(IProgress<float> progress) =>
        chatService.SetSelectedGlobalChatChannel(userModelResolver.GetUserModel()?.PreferredGlobalChatChannelId ?? 0, progress);

    // A player without a guild has no history to fetch, so this half is done at once.
    private async Task LoadGuildChatHistory(IProgress<float> progress)
    {
        if (userModelResolver.GetUserModel() is not { HasGuild: true })
        {
            progress.Report(1);
            return;
        }

        await chatService.LoadGuildChatHistory(progress);
    }
}
