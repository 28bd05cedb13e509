using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.Character.Stats;

/// <summary>A titled group of rows that stacks them; its row template is a sleeping child that is cloned for each row.</summary>
public sealed class CharacterStatsPanelGroupView : View, ICharacterStatsPanelGroupView
{
    [TemplateField(Required = true)]
    public StatRowView RowTemplate { get; set; } = null!;

    [TemplateField(Required = true)]
    public Transform Rows { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label TitleLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public DynamicRectList DynamicRectList { get; set; } = null!;

    public StatRowView StatRowViewTemplate => RowTemplate;

    public Transform RowContainer => Rows;

    public void SetTitleLabelText(string text) => TitleLabel.Text = text;

    public void RebuildDynamicRect() => DynamicRectList.Rebuild(true);
}

/// <summary>Rows are made as needed and never destroyed: the surplus is hidden and reused.</summary>
public sealed class CharacterStatsPanelGroupViewController(IControllerFactory controllerFactory, ILocalizationService localizationService)
    : ViewController<ICharacterStatsPanelGroupView>, ICharacterStatsPanelGroupViewController
{
    private readonly List<IStatRowViewController> _rows = [];

    public void Setup(CharacterStatGroup statGroup)
    {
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
