using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Character.Stats;

/// <summary>A fixed grid of rows over several containers, filled container by container.</summary>
public sealed class MonsterStatsPanelView : View, IMonsterStatsPanelView
{
    [TemplateField(Required = true)]
    public Transform[] StatContainers { get; set; } = [];

    [TemplateField]
    public int NumRowsPerContainer { get; set; } = 6;

    public int NumStatContainers => StatContainers.Length;

    public int NumStatRowsPerContainer => NumRowsPerContainer;

    [SuppressMessage("Usage", "CA2201", Justification = "Asking past the containers is an index error, as for an array.")]
    public Transform GetStatContainer(int index) =>
        index >= 0 && index < StatContainers.Length
            ? StatContainers[index]
            : throw new IndexOutOfRangeException("Stat panel containers do not have container with index " + index);
}

/// <summary>Rows exist from <see cref="Setup"/> on; a later fill keeps the texts of rows it does not reach.</summary>
public sealed class MonsterStatsPanelViewController(IUIAssetResolver uiAssetResolver, IControllerFactory controllerFactory)
    : ViewController<IMonsterStatsPanelView>, IMonsterStatsPanelViewController
{
    public const string StatsRowTemplate = "StatsRowTemplate";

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
        for (var i = 0; i < stats.Count; i++)
        {
            _rows[i].SetStatKeyText(stats[i].Key);
            _rows[i].SetStatValueText(stats[i].Value);
        }
    }
}
