namespace Qel.Assets.Source.Repositories.ItemBases;

// TODO(localization): mark as a localized enumeration.
public enum ItemGrade : byte
{
    Common = 0,
    Uncommon = 1,
    Rare = 2,
    Epic = 3,
    Unique = 4,
}
