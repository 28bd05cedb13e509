using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.StatusIcons;

/// <summary>The status icons by status name, with the sprite of a status that has none.</summary>
public interface IStatusIconDatabase
{
    Sprite MissingStatusIcon { get; }
    IStatusIconDatabasedItem[] StatusIcons { get; }
}

public interface IStatusIconDatabasedItem
{
    string StatusName { get; }
    Sprite Sprite { get; }
}
