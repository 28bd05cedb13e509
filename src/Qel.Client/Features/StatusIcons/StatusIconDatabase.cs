using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.StatusIcons;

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

public sealed class StatusIconDatabasedItem : Component, IStatusIconDatabasedItem
{
    [TemplateField(Required = true)]
    public string StatusName { get; set; } = "";

    [TemplateField(Required = true)]
    public Sprite Sprite { get; set; } = null!;
}
