/*
 * Answers a boss speed-up with a result string to compare with the constants, an error and the
 * boss fight offset.
 */
namespace Qel.Assets.Source.Features.Dungeon.Payload;

public sealed class SpeedUpDungeonBossResponsePayload
{
    public const string ResultSuccess = "success";
    public const string ResultFailed = "failed";

    public string? Result { get; set; }
    public string? Error { get; set; }
    public float BossFightOffset { get; set; }
}
