using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.LocalServer.Battles;

/// <summary>
/// The two sides of a battle and the seed it is fought with. Units keep the records of their owners: heroes as the player
/// holds them and monsters as the data model lists them, each with its place in the formation. The same setup always gives
/// the same battle.
/// </summary>
public sealed record BattleSetup(
    IReadOnlyList<BaseBattleCharacterPayload> GroupA, IReadOnlyList<BaseBattleCharacterPayload> GroupB, int Seed)
{
    /// <summary>Battle modifiers that act at their execute time while the battle lasts.</summary>
    public IReadOnlyList<int> BattleModifierIds { get; init; } = [];

    public bool IsBossFight { get; init; }

    /// <summary>The battle time after which nothing more happens, in seconds: a mode with a time limit of its own sets it.</summary>
    public float TimeLimit { get; init; } = Fight.MaxBattleTime;

    /// <summary>Scales the experience that a killed monster shows on the heroes, for bonuses that the mode grants.</summary>
    public float ExperienceScale { get; init; } = 1;
}
