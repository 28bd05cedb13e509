using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Engine.Rendering;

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

public interface IItemGradeStyle
{
    ItemGrade ItemGrade { get; }

    /// <summary>For grades other than <c>Unique</c>.</summary>
    Color BackgroundColor { get; }

    Color BorderColor { get; }
    Color FontColor { get; }
}

public interface IItemDropChanceStyle
{
    /// <summary>Colours drop chances strictly below this ratio.</summary>
    float MaxDropChance { get; }

    Color Color { get; }
}
