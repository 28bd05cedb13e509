/*
 * Holds the background, border and font colours of one item grade as template data, which readers
 * see through a get-only interface.
 */
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Item.ItemIcon;

public interface IItemGradeStyle
{
    ItemGrade ItemGrade { get; }

    /// <summary>For grades other than <c>Unique</c>.</summary>
    Color BackgroundColor { get; }

    Color BorderColor { get; }
    Color FontColor { get; }
}

public sealed class ItemGradeStyle : Component, IItemGradeStyle
{
    /// <summary>
    /// The key of the entry; left unset, it is the enum's zero value.
    /// </summary>
    [TemplateField]
    public ItemGrade ItemGrade { get; set; }

    /// <summary>
    /// Like the other two colours, it is white unless assigned, so a forgotten field shows as
    /// white.
    /// </summary>
    [TemplateField]
    public Color BackgroundColor { get; set; } = Color.White;

    [TemplateField]
    public Color BorderColor { get; set; } = Color.White;

    [TemplateField]
    public Color FontColor { get; set; } = Color.White;
}
