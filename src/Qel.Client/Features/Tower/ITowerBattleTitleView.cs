/*
 * Takes the finished name and level texts of a tower battle's title.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Tower;

public interface ITowerBattleTitleView : IView
{
    void SetName(string name);
    void SetLevelLabelText(string text);
}
