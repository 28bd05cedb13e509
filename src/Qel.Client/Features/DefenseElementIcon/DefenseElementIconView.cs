using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.DefenseElementIcon;

public interface IDefenseElementIconView : IView
{
    void SetElementStrength(string elementStrength);
}

/// <summary>A defence element's picture, with its strength where the template has a label for it.</summary>
public sealed class DefenseElementIconView : View, IDefenseElementIconView
{
    [TemplateField]
    public Label? StrengthLabel { get; set; }

    public void SetElementStrength(string elementStrength) => StrengthLabel?.Text = elementStrength;
}
