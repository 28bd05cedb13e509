/*
 * Carries two float bounds, both 0 until they are set.
 */
namespace Qel.Assets.Source.Repositories.ItemBases;

public sealed class PropertyMinMaxValuePayload
{
    public float MinValue { get; set; }
    public float MaxValue { get; set; }
}
