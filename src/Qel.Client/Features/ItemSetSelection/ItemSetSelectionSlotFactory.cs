/*
 * Turns a slot count and a parent transform into that many slot controllers with their views, in
 * one call to the controller factory. The slots come back without a request, so the caller runs
 * Setup on each before showing it.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.ItemSetSelection;

public interface IItemSetSelectionSlotFactory
{
    Task<IItemSetSelectionSlotViewController[]> Create(int count, Transform parent);
}

/// <summary>Makes slots from the slot template, which the controller factory loads once.</summary>
public sealed class ItemSetSelectionSlotFactory(IControllerFactory controllerFactory) : IItemSetSelectionSlotFactory
{
    public const string SlotTemplatePath = "ItemSetSelectionSlot";

    public Task<IItemSetSelectionSlotViewController[]> Create(int count, Transform parent) =>
        controllerFactory.CreateAsync<IItemSetSelectionSlotViewController, IItemSetSelectionSlotView>(SlotTemplatePath, count, parent);
}
