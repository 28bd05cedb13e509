using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Npc;

/// <summary>Names which figure a picture of the dialogue overlay is.</summary>
public sealed class NpcCharacterAnimatorListItem : Component
{
    [TemplateField]
    public NpcCharacter NpcCharacter { get; set; }

    public SceneObject NpcObject => SceneObject;
}
