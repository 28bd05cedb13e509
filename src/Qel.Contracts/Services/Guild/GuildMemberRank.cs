using Qel.Assets.Source.Services.Localization;

namespace Qel.Assets.Source.Services.Guild;

/// <summary>A lower value is a higher rank.</summary>
[LocalizedEnum]
public enum GuildMemberRank
{
    Leader = 0,
    Officer = 1,
    Member = 2,
}
