/*
 * Holds one entry of the icon database: `PreloadStatusIconDatabase` caches the sprite under the
 * status name, which therefore has to be unique.
 */
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.StatusIcons;

public interface IStatusIconDatabasedItem
{
    string StatusName { get; }
    Sprite Sprite { get; }
}

public sealed class StatusIconDatabasedItem : Component, IStatusIconDatabasedItem
{
    [TemplateField(Required = true)]
    public string StatusName { get; set; } = "";

    [TemplateField(Required = true)]
    public Sprite Sprite { get; set; } = null!;
}
