/*
 * Orders the item grades that ItemGradeClass derives from a level.
 */
using Qel.Assets.Source.Services.Localization;

namespace Qel.Assets.Source.Repositories.ItemBases;

[LocalizedEnum]
public enum ItemGrade : byte
{
    Common = 0,
    Uncommon = 1,
    Rare = 2,
    Epic = 3,
    Unique = 4,
}
