using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Item.ItemIcon;

/// <summary>The grade and drop-chance colours: a template of the shared UI whose children are the entries.</summary>
public sealed class ItemGradeStyleDatabase : Component, IItemGradeStyleDatabase
{
    private IItemGradeStyle[]? _gradeStyles;
    private IItemDropChanceStyle[]? _dropChanceStyles;

    [TemplateField]
    public ItemGradeStyle[] Grades { get; set; } = [];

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

    public IItemGradeStyle[] GradeStyles => _gradeStyles ??= [.. Grades];

    public IItemDropChanceStyle[] DropChanceStyles => _dropChanceStyles ??= [.. DropChances];
}

public sealed class ItemGradeStyle : Component, IItemGradeStyle
{
    [TemplateField]
    public ItemGrade ItemGrade { get; set; }

    [TemplateField]
    public Color BackgroundColor { get; set; } = Color.White;

    [TemplateField]
    public Color BorderColor { get; set; } = Color.White;

    [TemplateField]
    public Color FontColor { get; set; } = Color.White;
}

public sealed class ItemDropChanceStyle : Component, IItemDropChanceStyle
{
    [TemplateField]
    public float MaxDropChance { get; set; }

    [TemplateField]
    public Color Color { get; set; } = Color.White;
}
