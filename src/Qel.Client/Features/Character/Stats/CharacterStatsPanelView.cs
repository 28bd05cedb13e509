/*
 * Gives CharacterStatsPanelViewController the group to clone, the container for the clones and the
 * grid that arranges them. The view makes no groups itself and knows nothing of the stats.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Character.Stats;

public interface ICharacterStatsPanelView : IView
{
    Transform ContentContainer { get; }
    CharacterStatsPanelGroupView StatsPanelGroupTemplate { get; }

    void RebuildDynamicRect();
}

/// <summary>Groups laid out by a grid; the group template is a sleeping child that is cloned for each group.</summary>
public sealed class CharacterStatsPanelView : View, ICharacterStatsPanelView
{
    [TemplateField(Required = true)]
    public Transform Content { get; set; } = null!;

    [TemplateField(Required = true)]
    public CharacterStatsPanelGroupView GroupTemplate { get; set; } = null!;

    [TemplateField(Required = true)]
    public DynamicRectGrid DynamicRectGrid { get; set; } = null!;

    public Transform ContentContainer => Content;

    public CharacterStatsPanelGroupView StatsPanelGroupTemplate => GroupTemplate;

    /// <summary>
    /// Comes after the groups have been filled and laid out, because the grid arranges groups whose
    /// row count may have changed.
    /// </summary>
    public void RebuildDynamicRect() => DynamicRectGrid.Rebuild(true);
}
