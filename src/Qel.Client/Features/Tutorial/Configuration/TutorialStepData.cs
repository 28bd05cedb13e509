using System.Numerics;
using System.Text.Json.Nodes;
using Qel.Assets.Source.Features.Npc;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Tutorial.Configuration;

/// <summary>Marks the data record of a step.</summary>
public interface ITutorialStepData;

/// <summary>A step that acts on an object that a target provider yields.</summary>
public interface ITutorialTargetStepData : ITutorialStepData
{
    string? TargetProviderKey { get; }
    JsonObject? TargetProviderData { get; }
}

public sealed class NpcDialogueStepData : ITutorialStepData
{
    public bool ShowOverlay { get; set; }
    public DialogueBoxPosition DialoguePosition { get; set; }
    public NpcCharacter NpcCharacter { get; set; }
    public NpcCharacter? SecondaryCharacter { get; set; }
    public NpcDialogueNode[]? DialogueNodes { get; set; }

    /// <summary>When set, the stored dialogue of this key is shown instead of the members above.</summary>
    public string? DialogueKey { get; set; }
}

public sealed class HighlightUiStepData : ITutorialTargetStepData
{
    public string? TargetProviderKey { get; set; }
    public JsonObject? TargetProviderData { get; set; }
    public HighlightPositionTarget PositionTarget { get; set; }
    public Vector2 PositionOffset { get; set; }
    public Vector2 PointerOffset { get; set; }
    public Vector2 GloveOffset { get; set; }
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Null means a rectangle.</summary>
    public HighlightStyle? Style { get; set; }

    /// <summary>Null means 5 for a rectangle and 25 for a circle.</summary>
    public float? BorderSmoothness { get; set; }

    /// <summary>Carried only: the overlay always animates.</summary>
    public bool Animate { get; set; } = true;

    public bool ShowPointer { get; set; } = true;
}

public sealed class UnhighlightUiStepData : ITutorialStepData
{
    /// <summary>Carried only: the overlay always hides animated.</summary>
    public bool Animate { get; set; } = true;
}

public sealed class BlockUiStepData : ITutorialStepData;

public sealed class UnblockUiStepData : ITutorialStepData;

public sealed class EmptyStepData : ITutorialStepData;

public sealed class WaitForNavigationStartStepData : ITutorialStepData
{
    /// <summary>The simple class name of the awaited request.</summary>
    public string? NavigationRequestTypeName { get; set; }
}

public sealed class WaitForNavigationCompletionStepData : ITutorialStepData
{
    public string? NavigationRequestTypeName { get; set; }
}

public sealed class WaitForNavigationAwayStartStepData : ITutorialStepData
{
    /// <summary>The simple class name of the handler that is left.</summary>
    public string? NavigationRequestHandlerTypeName { get; set; }
}

public sealed class WaitForNavigationAwayCompletionStepData : ITutorialStepData
{
    public string? NavigationRequestHandlerTypeName { get; set; }
}

public sealed class WaitForClickObjectStepData : ITutorialTargetStepData
{
    public string? TargetProviderKey { get; set; }
    public JsonObject? TargetProviderData { get; set; }
    public bool WaitToPropagate { get; set; }
}

public sealed class WaitForPointerUpStepData : ITutorialTargetStepData
{
    public string? TargetProviderKey { get; set; }
    public JsonObject? TargetProviderData { get; set; }
    public bool WaitToPropagate { get; set; }
}

public sealed class WaitForSecondsStepData : ITutorialStepData
{
    public float Seconds { get; set; }
}

public sealed class WaitForBattleResultScreenStepData : ITutorialStepData
{
    /// <summary>The victory screen rather than the defeat screen.</summary>
    public bool IsVictoryScreen { get; set; }
}

public sealed class WaitForAnimationEndStepData : ITutorialTargetStepData
{
    public string? TargetProviderKey { get; set; }
    public JsonObject? TargetProviderData { get; set; }
    public int LayerIndex { get; set; }
    public int ClipIndex { get; set; }
}

public sealed class WaitForSceneObjectVisibleStepData : ITutorialTargetStepData
{
    public string? TargetProviderKey { get; set; }
    public JsonObject? TargetProviderData { get; set; }
}

public sealed class WaitForSendCharactersToDungeonStepData : ITutorialStepData
{
    public int DungeonId { get; set; }
}

public sealed class WaitForConfirmationWindowLoadedStepData : ITutorialStepData;

public sealed class WaitForCharacterLevelUpAvailableStepData : ITutorialStepData
{
    public int CharacterClassId { get; set; }
}

public sealed class WaitForDungeonBattleCalculatedStepData : ITutorialStepData;

public sealed class CancelNavigationTutorialStepData : ITutorialStepData;

public sealed class NavigateBackTutorialStepData : ITutorialStepData;

public sealed class NavigateTutorialStepData : ITutorialStepData
{
    /// <summary>The full class name of the request to make, namespace included.</summary>
    public string? NavigationRequestType { get; set; }

    public NavigationMode NavigationMode { get; set; }
}

public sealed class SetProviderStateStepData : ITutorialStepData
{
    public string? Key { get; set; }

    /// <summary>Stored as read: a boolean, a number, text or null.</summary>
    public JsonNode? Value { get; set; }
}

public sealed class PlayVideoClipStepData : ITutorialStepData
{
    public string? ClipName { get; set; }

    /// <summary>Absent or empty for none.</summary>
    public string? SubtitlesName { get; set; }

    /// <summary>When set, the clip plays only if this remote switch is on.</summary>
    public string? RemoteConfigKey { get; set; }
}

public sealed class ActivateClientEventTutorialStepData : ITutorialStepData
{
    public string? ObjectName { get; set; }
}
