namespace Qel.LocalServer.Core;

/// <param name="MonsterId">The unit whose death it was, if any.</param>
/// <param name="BattleTime">Seconds into the battle's record.</param>
public sealed record BattleMoment(string BattleGuid, int? MonsterId, float? BattleTime);
