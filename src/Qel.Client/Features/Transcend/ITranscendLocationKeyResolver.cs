/*
 * Supplies the location key for the transcend feature.
 */
namespace Qel.Assets.Source.Features.Transcend;

public interface ITranscendLocationKeyResolver
{
    string GetLocationKey();
}
