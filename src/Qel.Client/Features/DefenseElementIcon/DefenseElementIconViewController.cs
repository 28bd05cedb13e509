using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.DefenseElementIcon;

public sealed class DefenseElementIconViewController : ViewController<IDefenseElementIconView>, IDefenseElementIconViewController
{
    public void SetElementStrength(int elementStrength) => View.SetElementStrength(elementStrength);
}
