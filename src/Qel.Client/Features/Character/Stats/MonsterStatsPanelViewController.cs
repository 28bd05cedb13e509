/*
 * Fills a fixed grid of stat rows. Setup loads one template, clones it into each container and
 * keeps a controller per clone; SetStats then writes to those controllers by position, so Setup
 * has to be finished first.
 */
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Character.Stats;

public interface IMonsterStatsPanelViewController : IViewController<IMonsterStatsPanelView>
{
    Task Setup();

    /// <summary>Rows of label and value, in order.</summary>
    void SetStats(List<KeyValuePair<string, string>> stats);
}

/// <summary>Rows exist from <see cref="Setup"/> on; a later fill keeps the texts of rows it does not reach.</summary>
public sealed class MonsterStatsPanelViewController(IUIAssetResolver uiAssetResolver, IControllerFactory controllerFactory)
    : ViewController<IMonsterStatsPanelView>, IMonsterStatsPanelViewController
{
    public const string StatsRowTemplate = "StatsRowTemplate";

    /// <summary>
    /// Ordered container by container: with 6 rows in each, the stat at index 6 lands in the first
    /// row of the second container.
    /// </summary>
    private readonly List<IStatRowViewController> _rows = [];

    public async Task Setup()
    {
        var template = await uiAssetResolver.GetAsset(StatsRowTemplate);
        for (var container = 0; container < View.NumStatContainers; container++)
        {
            var parent = View.GetStatContainer(container);
            for (var row = 0; row < View.NumStatRowsPerContainer; row++)
            {
                _rows.Add(controllerFactory.Create<IStatRowViewController, IStatRowView>(template.Clone(parent).Get<StatRowView>()));
            }
        }
    }

    public void SetStats(List<KeyValuePair<string, string>> stats)
    {
        // The list may be shorter than the grid but not longer, as an index past the last row
        // throws.
        for (var i = 0; i < stats.Count; i++)
        {
            _rows[i].SetStatKeyText(stats[i].Key);
            _rows[i].SetStatValueText(stats[i].Value);
        }
    }
}
