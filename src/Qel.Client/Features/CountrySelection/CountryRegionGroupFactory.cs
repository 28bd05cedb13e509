/*
 * Makes region groups under a parent by handing the view creator one template name and the number
 * wanted. The groups come back without a name or flags until Setup is called on each.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.CountrySelection;

public interface ICountryRegionGroupFactory
{
    Task<ICountryRegionGroupViewController[]> CreateCountryRegionGroups(Transform parent, int numGroups);
}

public sealed class CountryRegionGroupFactory(IViewCreator viewCreator) : ICountryRegionGroupFactory
{
    public const string TemplateName = "CountryRegionGroup";

    public Task<ICountryRegionGroupViewController[]> CreateCountryRegionGroups(Transform parent, int numGroups) =>
        viewCreator.Create<ICountryRegionGroupViewController, ICountryRegionGroupView>(TemplateName, numGroups, parent);
}
