/*
 * Declares the contracts for defence element icons: a factory that makes controllers, a controller
 * that takes the strength as a number, and a view that takes it as finished text, so that
 * formatting belongs to the controller.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.DefenseElementIcon;

public interface IDefenseElementIconFactory
{
    /// <summary>From the element's own template, "DefenseElement_" and its name.</summary>
    Task<IDefenseElementIconViewController> Create(DefenseElement element, Transform parent);

    IDefenseElementIconViewController Create(IDefenseElementIconView view);
}

public interface IDefenseElementIconViewController : IViewController<IDefenseElementIconView>
{
    void SetElementStrength(int elementStrength);
}

public interface IDefenseElementIconView : IView
{
    void SetElementStrength(string elementStrength);
}
