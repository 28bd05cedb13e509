using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.AttackerListWindow.Navigation;

/// <summary>Lists the members who attacked a guild boss.</summary>
public sealed class AttackerListWindowNavigationRequest(GuildBossAttackerPayload[] guildBossAttackerPayloads) : INavigationRequest
{
    /// <summary>In display order.</summary>
    public GuildBossAttackerPayload[] GuildBossAttackerPayloads { get; } = guildBossAttackerPayloads;
}
