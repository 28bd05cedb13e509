using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.StatusIcons;

/// <summary>The status icons by status name, with the sprite of a status that has none.</summary>
public interface IStatusIconDatabase
{
    Sprite MissingStatusIcon { get; }
    IStatusIconDatabasedItem[] StatusIcons { get; }
}

/// <summary>The status icons by status name: a template of the shared UI whose children are the entries.</summary>
public sealed class StatusIconDatabase : Component, IStatusIconDatabase
{
    private IStatusIconDatabasedItem[]? _items;

    [TemplateField(Required = true)]
    public Sprite MissingStatusIcon { get; set; } = null!;

    [TemplateField]
    public StatusIconDatabasedItem[] Items { get; set; } = [];

    public IStatusIconDatabasedItem[] StatusIcons => _items ??= [.. Items];
}
