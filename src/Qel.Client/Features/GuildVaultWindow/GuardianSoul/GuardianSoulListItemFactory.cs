/*
 * Creates guardian soul rows in batches by handing the template name, the row count and the parent
 * to the view creator. Rows arrive without content, so the caller runs Setup on each.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.GuildVaultWindow.GuardianSoul;

public interface IGuardianSoulListItemFactory
{
    Task<IGuardianSoulListItemViewController[]> Create(int numItems, Transform parent);
}

public sealed class GuardianSoulListItemFactory(IViewCreator viewCreator) : IGuardianSoulListItemFactory
{
    public const string TemplateName = "GuardianSoulListItem";

    public Task<IGuardianSoulListItemViewController[]> Create(int numItems, Transform parent) =>
        viewCreator.Create<IGuardianSoulListItemViewController, IGuardianSoulListItemView>(TemplateName, numItems, parent);
}
