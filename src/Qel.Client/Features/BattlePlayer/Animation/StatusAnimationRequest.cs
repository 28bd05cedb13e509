/*
 * Couples an act's animation request with the settings of the status to show. The second
 * constructor builds it from an existing act request, so a status animator receives both in one
 * object.
 */
namespace Qel.Assets.Source.Features.BattlePlayer.Animation;

public interface IStatusAnimationRequest : IActAnimationRequest
{
    IStatusAnimatorSettings? Settings { get; set; }
}

public sealed class StatusAnimationRequest : ActAnimationRequest, IStatusAnimationRequest
{
    public IStatusAnimatorSettings? Settings { get; set; }

    public StatusAnimationRequest()
    {
    }

    public StatusAnimationRequest(IActAnimationRequest request, IStatusAnimatorSettings settings)
    {
        CopyFrom(request);
        ActPayload = request.ActPayload;
        Settings = settings;
    }
}
