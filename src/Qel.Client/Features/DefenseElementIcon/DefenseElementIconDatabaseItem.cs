/*
 * Pairs one defence element with the scene object on which DefenseElementIconDatabase looks up
 * that element's icon view.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.DefenseElementIcon;

public sealed class DefenseElementIconDatabaseItem : Component
{
    [TemplateField]
    public DefenseElement DefenseElement { get; set; }

    [TemplateField]
    public SceneObject? DefenseElementTemplate { get; set; }
}
