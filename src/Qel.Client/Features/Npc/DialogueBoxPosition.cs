namespace Qel.Assets.Source.Features.Npc;

/// <summary>Which speech bubble shows the text.</summary>
public enum DialogueBoxPosition
{
    Left = 0,
    Right = 1,
}
