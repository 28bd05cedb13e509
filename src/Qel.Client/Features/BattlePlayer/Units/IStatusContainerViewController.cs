/*
 * Adds and removes a unit's statuses one StatusInfo at a time, or clears them together, for which
 * there is no animate choice.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.BattlePlayer.Units;

public interface IStatusContainerViewController : IViewController<IStatusContainerView>
{
    void AddStatus(StatusInfo statusInfo, bool animate);
    void RemoveStatus(StatusInfo statusInfo, bool animate);
    void ClearStatuses();
}
