namespace Qel.Assets.Source.Features.Guild.GuildInfo;

/// <summary>The inner tabs of the guild's information tab; the value is the tab's position.</summary>
public enum GuildInformationViewTabType
{
    GuildMemberList = 0,
    GuildRequestList = 1,
}
