namespace Qel.Assets.Source.Features.Character.Details;

/// <summary>The colour of the level-up button; any other value paints the unlock colour.</summary>
public enum CharacterHighlightState
{
    Unlock = 0,
    LevelUp = 1,
    Ascend = 2,
    ReachedLevelCap = 3,
}
