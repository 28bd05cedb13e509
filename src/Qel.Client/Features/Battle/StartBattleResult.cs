/*
 * Pairs the answer to a battle start with its calculated event, typed per mode, and lets
 * mode-agnostic callers read the event without the type arguments.
 */
namespace Qel.Assets.Source.Features.Battle;

public interface IStartBattleResult
{
    IBattleCalculatedEventData BattleCalculatedEventData { get; }
}

/// <summary>The start route's answer and the calculated event that followed it.</summary>
public abstract class StartBattleResult<TResponse, TEventData> : IStartBattleResult
    where TEventData : IBattleCalculatedEventData
{
    public TResponse ApiResponse { get; set; } = default!;
    public TEventData BattleCalculatedEventData { get; set; } = default!;

    /// <summary>
    /// Forwards to the typed property, so both views return the same event.
    /// </summary>
    IBattleCalculatedEventData IStartBattleResult.BattleCalculatedEventData => BattleCalculatedEventData;
}
