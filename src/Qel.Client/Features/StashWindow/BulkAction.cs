/*
 * Tells which action a bulk selection in the stash performs, if any.
 */
namespace Qel.Assets.Source.Features.StashWindow;

public enum BulkAction
{
    None = 0,
    Sell = 1,
    Break = 2,
}
