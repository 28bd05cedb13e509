/*
 * Lets callers ask for a location key without knowing its source.
 */
namespace Qel.Assets.Source.Features.Enchantment;

public interface IEnchantmentLocationKeyResolver
{
    string GetLocationKey();
}
