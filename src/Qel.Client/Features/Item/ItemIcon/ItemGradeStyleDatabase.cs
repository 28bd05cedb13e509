/*
 * Gathers the colours for item icons and labels in one component: a list per grade, a list per
 * drop-chance limit, and single colours for items without a grade, type names and required counts.
 * The template fills the concrete arrays, and readers get them as interface arrays, copied at the
 * first read and then kept.
 */
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Item.ItemIcon;

/// <summary>The colours of item grades and drop chances.</summary>
public interface IItemGradeStyleDatabase
{
    IItemGradeStyle[] GradeStyles { get; }
    IItemDropChanceStyle[] DropChanceStyles { get; }
    Color GradelessBackgroundColor { get; }
    Color GradelessBorderColor { get; }
    Color GradelessItemNameFontColor { get; }
    Color ItemTypeFontColor { get; }
    Color GradelessItemTypeFontColor { get; }
    Color RequiredCountFontColorRegular { get; }
    Color RequiredCountFontColorMissing { get; }
}

/// <summary>The grade and drop-chance colours: a template of the shared UI whose children are the entries.</summary>
public sealed class ItemGradeStyleDatabase : Component, IItemGradeStyleDatabase
{
    /// <summary>
    /// Null until the first read of GradeStyles; the same holds for the drop-chance array below.
    /// </summary>
    private IItemGradeStyle[]? _gradeStyles;
    private IItemDropChanceStyle[]? _dropChanceStyles;

    [TemplateField]
    public ItemGradeStyle[] Grades { get; set; } = [];

    /// <summary>
    /// Entries keep this order when copied; nothing here sorts them by limit.
    /// </summary>
    [TemplateField]
    public ItemDropChanceStyle[] DropChances { get; set; } = [];

    [TemplateField]
    public Color GradelessBackgroundColor { get; set; } = Color.White;

    [TemplateField]
    public Color GradelessBorderColor { get; set; } = Color.White;

    [TemplateField]
    public Color GradelessItemNameFontColor { get; set; } = Color.White;

    [TemplateField]
    public Color ItemTypeFontColor { get; set; } = Color.White;

    [TemplateField]
    public Color GradelessItemTypeFontColor { get; set; } = Color.White;

    [TemplateField]
    public Color RequiredCountFontColorRegular { get; set; } = Color.White;

    [TemplateField]
    public Color RequiredCountFontColorMissing { get; set; } = Color.White;

    /// <summary>
    /// The copy is made once, so Grades must be filled before the first read: assigning a new array
    /// later does not change what readers get.
    /// </summary>
    public IItemGradeStyle[] GradeStyles => _gradeStyles ??= [.. Grades];

    public IItemDropChanceStyle[] DropChanceStyles => _dropChanceStyles ??= [.. DropChances];
}
