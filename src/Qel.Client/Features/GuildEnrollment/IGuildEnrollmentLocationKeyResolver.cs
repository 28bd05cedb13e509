/*
 * Contract that supplies a location key string for guild enrollment.
 */
namespace Qel.Assets.Source.Features.GuildEnrollment;

public interface IGuildEnrollmentLocationKeyResolver
{
    string GetLocationKey();
}
