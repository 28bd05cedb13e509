namespace Qel.Assets.Source.Features.Battle.Payload;

public sealed class SendCharactersToBattleApiResponsePayload
{
    /// <summary>The heroes were accepted; the result follows as a realtime event.</summary>
    public bool Status { get; set; }
}
