using Qel.Assets.Source.Repositories.Quests;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Quests.Missions;

/// <summary>One row of a slot's icon table: which template shows which kind of place.</summary>
public sealed class MissionLocationIconInfo : Component
{
    [TemplateField]
    public QuestLocationType LocationType { get; set; }

    [TemplateField]
    public SceneObject? LocationIconTemplate { get; set; }
}
