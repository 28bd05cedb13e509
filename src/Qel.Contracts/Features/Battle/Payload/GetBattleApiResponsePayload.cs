/*
 * Wraps a fetched battle in a result text, an error text and the data; the interface gives readers
 * the same three values without setters.
 */
namespace Qel.Assets.Source.Features.Battle.Payload;

public interface IGetBattleApiResponsePayload
{
    string? Result { get; }
    string? Error { get; }
    BattleDataPayload? Data { get; }
}

public sealed class GetBattleApiResponsePayload : IGetBattleApiResponsePayload
{
    /// <summary>
    /// Result is plain text, so compare it with these constants; a null or unknown text matches
    /// neither.
    /// </summary>
    public const string ResultSuccess = "success";
    public const string ResultFailed = "failed";

    /// <summary>Only exactly <see cref="ResultSuccess"/> means usable data.</summary>
    public string? Result { get; set; }

    public string? Error { get; set; }
    public BattleDataPayload? Data { get; set; }
}
