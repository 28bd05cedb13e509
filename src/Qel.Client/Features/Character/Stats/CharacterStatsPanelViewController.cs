/*
 * Shows a list of stat groups, one group view for each entry. Setup clones missing groups, hands
 * each entry to its group controller and hides the rest; an empty list hides them all. The group
 * controllers fill their own rows and are kept in _groups for the next call.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Character.Stats;

public interface ICharacterStatsPanelViewController : IViewController<ICharacterStatsPanelView>
{
    void Setup(List<CharacterStatGroup> groups);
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

        // Each visible group has rebuilt its own layout in its Setup by now, so the grid comes
        // last, working from the inside out.
        View.RebuildDynamicRect();
    }
}
