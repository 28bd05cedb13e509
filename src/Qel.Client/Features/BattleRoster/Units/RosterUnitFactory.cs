/*
 * Creates a unit's controller and view from one named template under the given parent; the unit
 * has no hero until its Setup runs.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattleRoster.Units;

public interface IRosterUnitFactory
{
    /// <summary>The hero is given by the unit's set-up, not here.</summary>
    Task<IRosterUnitViewController> Create(BattleCharacterPayload unit, Transform parent);
}

public sealed class RosterUnitFactory(IViewCreator viewCreator) : IRosterUnitFactory
{
    /// <summary>
    /// Has to match the name under which the view creator finds the template.
    /// </summary>
    public const string RosterUnitTemplate = "RosterUnit";

    public Task<IRosterUnitViewController> Create(BattleCharacterPayload unit, Transform parent) =>
        viewCreator.Create<IRosterUnitViewController, IRosterUnitView>(RosterUnitTemplate, parent);
}
