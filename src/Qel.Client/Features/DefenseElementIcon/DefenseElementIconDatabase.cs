using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.DefenseElementIcon;

/// <summary>The icon template of each defence element: a template of the shared UI whose children are the entries.</summary>
public sealed class DefenseElementIconDatabase : Component
{
    [TemplateField]
    public DefenseElementIconDatabaseItem[] Items { get; set; } = [];

    /// <summary>The first entry for the element wins.</summary>
    public DefenseElementIconView GetDefenseElementTemplate(DefenseElement defenseElement) =>
        Items.FirstOrDefault(item => item.DefenseElement == defenseElement)?.DefenseElementTemplate?.Get<DefenseElementIconView>()
        ?? throw new ArgumentException(
            $"Defense element database failed to find defense element {defenseElement}. "
            + "Did you forget to add new element to the DefenseElementDatabase?",
            nameof(defenseElement));
}
