/*
 * Common base of the details window's results, with no data itself.
 */
namespace Qel.Assets.Source.Features.ItemDetails.Results;

public class ItemDetailsWindowBaseResult;
