/*
 * Lets a title be removed without knowing its battle mode.
 */
namespace Qel.Assets.Source.Features.Battle.BattleTitles;

public interface IBattleTitleViewController
{
    /// <summary>Removes the title.</summary>
    void Destroy();
}
