using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.WorldMap.QuickAccess;

/// <summary>Which icon a quick-access button shows for one dungeon.</summary>
public sealed class DungeonIconTemplateInfo : Component
{
    [TemplateField(Required = true)]
    public SceneObject? DungeonIconTemplate { get; set; }

    /// <summary>The dungeon's name in the game data.</summary>
    [TemplateField(Required = true)]
    public string DungeonName { get; set; } = "";
}
