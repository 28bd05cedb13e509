/*
 * Grades an item by its level: 1 to 4 give Common to Epic, any other value Unique.
 */
namespace Qel.Assets.Source.Repositories.ItemBases;

public static class ItemGradeClass
{
    public static ItemGrade? GetByLevel(int level) => level switch
    {
        1 => ItemGrade.Common,
        2 => ItemGrade.Uncommon,
        3 => ItemGrade.Rare,
        4 => ItemGrade.Epic,
        _ => ItemGrade.Unique,
    };
}
