namespace Qel.Assets.Source.Services.User;

/// <summary>The parts of the guild record that an update with <see cref="UserModelUpdate.Guild"/> changed.</summary>
[Flags]
public enum GuildUpdate
{
    None = 0,
    Salutation = 1,
    RequireqmentStageId = 2,
    VaultInvestment = 4,
    Members = 8,
    MemberRequests = 16,
    Country = 32,
    All = ~64,
}
