namespace Qel.Assets.Source.Features.GuildEnrollment;

/// <summary>The enrollment screen's tabs; the value is the tab's position.</summary>
public enum GuildEnrollmentViewTabType
{
    GuildList = 0,
    GuildCreation = 1,
}
