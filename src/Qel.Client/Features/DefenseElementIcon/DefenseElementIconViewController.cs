/*
 * Turns an element's numeric strength into text with the text formatting service and hands it to
 * the icon view, which shows it if its template has a label.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;

namespace Qel.Assets.Source.Features.DefenseElementIcon;

public interface IDefenseElementIconViewController : IViewController<IDefenseElementIconView>
{
    void SetElementStrength(int elementStrength);
}

public sealed class DefenseElementIconViewController(ITextFormattingService textFormattingService)
    : ViewController<IDefenseElementIconView>, IDefenseElementIconViewController
{
    public void SetElementStrength(int elementStrength) => View.SetElementStrength(textFormattingService.FormatDigits(elementStrength));
}
