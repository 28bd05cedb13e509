namespace Qel.Assets.Source.Features.GuildEnrollment.LocationKeyResolver;

public interface IGuildEnrollmentLocationKeyResolver
{
    /// <summary>The location whose background the screen shows.</summary>
    string GetLocationKey();
}
