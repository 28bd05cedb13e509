/*
 * Holds one running craft, whose time left is not stored but worked out from FinishTime.
 */
using Qel.Assets.Source.Features.Currencies;

namespace Qel.LocalServer.Craft;

public sealed class ActiveCraft
{
    public int Id { get; set; }
    public int RecipeId { get; set; }
    public DateTimeOffset CreationTime { get; set; }
    /// <summary>
    /// In seconds; FinishTime is CreationTime plus this.
    /// </summary>
    public int CraftingTime { get; set; }
    public float CostPerSecond { get; set; }
    public CurrencyType CostCurrency { get; set; }
    public DateTimeOffset FinishTime { get; set; }
}
