/*
 * Names one ingredient of a recipe by item base id, with its count.
 */
namespace Qel.Assets.Source.Repositories.ItemBases;

public sealed class RecipeIngredientPayload
{
    public int RecipeIngredientId { get; set; }
    public int IngredientItemBaseId { get; set; }
    public int Count { get; set; }
}
