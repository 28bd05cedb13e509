/*
 * Shows a unit's statuses as icons, kept in a dictionary by status name. Adding a status builds
 * its icon on first sight and then shows it, removing one only hides it, and clearing destroys the
 * icons and forgets them.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.StatusIcons;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.BattlePlayer.Units.StatusContainer;

/// <summary>One icon per status name; a removed status keeps its hidden icon and its place for a later re-add.</summary>
public sealed class StatusContainerViewController(IStatusIconFactory statusIconFactory)
    : ViewController<IStatusContainerView>, IStatusContainerViewController
{
    /// <summary>
    /// Ordinal comparison, so names differing only in case get separate icons.
    /// </summary>
    private readonly Dictionary<string, IStatusIconViewController> _statuses = new(StringComparer.Ordinal);

    public void AddStatus(StatusInfo statusInfo, bool animate)
    {
        if (!_statuses.TryGetValue(statusInfo.StatusName, out var icon))
        {
            icon = statusIconFactory.Create(View.Container);
            icon.Setup(statusInfo.StatusName);
            _statuses[statusInfo.StatusName] = icon;
        }

        icon.Show(animate);
    }

    public void RemoveStatus(StatusInfo statusInfo, bool animate)
    {
        // A status that was never added is ignored.
        if (_statuses.TryGetValue(statusInfo.StatusName, out var icon))
        {
            icon.Hide(animate);
        }
    }

    public void ClearStatuses()
    {
        foreach (var icon in _statuses.Values)
        {
            icon.Destroy();
        }

        // Emptied after the icons are destroyed, so a later AddStatus builds a new icon.
        _statuses.Clear();
    }
}
