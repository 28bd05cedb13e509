/*
 * Marks a league category label as selected by switching its highlight object; the owner must
 * clear the others, as labels do not know each other.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.PvpLeagueInfo;

public interface IPvpLeagueCategoryLabelView : IView
{
    void SetSelected(bool isSelected);
}

public sealed class PvpLeagueCategoryLabelView : View, IPvpLeagueCategoryLabelView
{
    [TemplateField(Required = true)]
    public SceneObject? SelectHighlight { get; set; }

    public void SetSelected(bool isSelected) => SelectHighlight!.SetActive(isSelected);
}
