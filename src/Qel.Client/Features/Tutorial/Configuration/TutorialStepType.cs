/*
 * Lists the kinds of tutorial step, each with a fixed number, so reordering the lines changes no
 * value. TutorialStepPayload.StepType starts at 0, so a step whose document names no type is read
 * as NpcDialogue; keep that in mind before giving 0 another meaning.
 */
namespace Qel.Assets.Source.Features.Tutorial.Configuration;

/// <summary>What a step does; it selects the class its data is read into.</summary>
public enum TutorialStepType
{
    NpcDialogue = 0,
    HighlightUI = 1,
    UnhighlightUI = 2,
    BlockUI = 3,
    UnblockUI = 4,
    WaitForNavigationStart = 5,
    WaitForNavigationCompletion = 6,
    WaitForNavigationAwayStart = 7,
    WaitForNavigationAwayCompletion = 8,
    WaitForClickObject = 9,
    WaitForPointerUp = 10,
    WaitForSeconds = 11,
    WaitForEndOfFrame = 12,
    WaitForNextFrame = 13,
    WaitForBattleResultScreen = 14,
    WaitForAnimationEnd = 15,
    WaitForSceneObjectVisible = 16,
    WaitForSendCharactersToDungeon = 17,
    WaitForConfirmationWindowLoaded = 18,
    WaitForCharacterLevelUpAvailable = 19,
    WaitForDungeonBattleCalculated = 20,
    CancelNavigation = 21,
    NavigateBack = 22,
    Navigate = 23,
    SetProviderState = 24,
    DebugPause = 25,
    PlayVideoClip = 26,
    ActivateClientEvent = 27,
}
