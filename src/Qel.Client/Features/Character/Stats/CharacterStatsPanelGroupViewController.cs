/*
 * Fills one group of the stats panel. Setup sets the title, clones rows until there are enough,
 * writes the stats into them in order and lays the group out last. It can be called again with
 * another group, as the rows are kept in _rows between calls.
 */
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Character.Stats;

public interface ICharacterStatsPanelGroupViewController : IViewController<ICharacterStatsPanelGroupView>
{
    void Setup(CharacterStatGroup statGroup);
}

/// <summary>Rows are made as needed and never destroyed: the surplus is hidden and reused.</summary>
public sealed class CharacterStatsPanelGroupViewController(IControllerFactory controllerFactory, ILocalizationService localizationService)
    : ViewController<ICharacterStatsPanelGroupView>, ICharacterStatsPanelGroupViewController
{
    private readonly List<IStatRowViewController> _rows = [];

    /// <summary>
    /// With five rows from before and three stats, nothing is cloned, rows 0 to 2 are filled and
    /// rows 3 and 4 are hidden.
    /// </summary>
    public void Setup(CharacterStatGroup statGroup)
    {
        // None is handled apart, so no localization key is looked up for it.
        View.SetTitleLabelText(statGroup.StatGroupType == CharacterStatGroupType.None
            ? ""
            : localizationService.GetString(LocalizationKey.FromEnum(statGroup.StatGroupType)));
        while (_rows.Count < statGroup.Stats.Count)
        {
            var row = View.StatRowViewTemplate.SceneObject.Clone(View.RowContainer).Get<StatRowView>();
            _rows.Add(controllerFactory.Create<IStatRowViewController, IStatRowView>(row));
        }

        for (var i = 0; i < _rows.Count; i++)
        {
            if (i < statGroup.Stats.Count)
            {
                _rows[i].SetStatKeyText(statGroup.Stats[i].Key);
                _rows[i].SetStatValueText(statGroup.Stats[i].Value);
                _rows[i].Show();
            }
            else
            {
                _rows[i].Hide();
            }
        }

        View.RebuildDynamicRect();
    }
}
