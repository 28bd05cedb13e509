/*
 * Holds one step of the drop-chance colouring, an upper limit and its colour, as template data.
 */
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Item.ItemIcon;

public interface IItemDropChanceStyle
{
    /// <summary>Colours drop chances strictly below this ratio.</summary>
    float MaxDropChance { get; }

    Color Color { get; }
}

public sealed class ItemDropChanceStyle : Component, IItemDropChanceStyle
{
    /// <summary>
    /// The limit itself is excluded: with 0.1, a chance of 0.05 falls under this entry and 0.1 does
    /// not.
    /// </summary>
    [TemplateField]
    public float MaxDropChance { get; set; }

    [TemplateField]
    public Color Color { get; set; } = Color.White;
}
