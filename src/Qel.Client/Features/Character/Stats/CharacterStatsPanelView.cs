using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Character.Stats;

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

    public void RebuildDynamicRect() => DynamicRectGrid.Rebuild(true);
}

/// <summary>Groups are made as needed and never destroyed: the surplus is hidden and reused.</summary>
public sealed class CharacterStatsPanelViewController(IControllerFactory controllerFactory)
    : ViewController<ICharacterStatsPanelView>, ICharacterStatsPanelViewController
{
    private readonly List<ICharacterStatsPanelGroupViewController> _groups = [];

    public void Setup(List<CharacterStatGroup> groups)
    {
        while (_groups.Count < groups.Count)
        {
            var group = View.StatsPanelGroupTemplate.SceneObject.Clone(View.ContentContainer).Get<CharacterStatsPanelGroupView>();
            _groups.Add(controllerFactory.Create<ICharacterStatsPanelGroupViewController, ICharacterStatsPanelGroupView>(group));
        }

        for (var i = 0; i < _groups.Count; i++)
        {
            if (i < groups.Count)
            {
                _groups[i].Setup(groups[i]);
                _groups[i].Show();
            }
            else
            {
                _groups[i].Hide();
            }
        }

        View.RebuildDynamicRect();
    }
}
