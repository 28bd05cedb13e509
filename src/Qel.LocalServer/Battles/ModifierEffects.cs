namespace Qel.LocalServer.Battles;

/// <summary>What a battle modifier does to every unit still standing when it acts. The data names a modifier only.</summary>
internal sealed record ModifierEffects(bool FillsCharges, float HealShare, float DamageShare)
{
    private static readonly ModifierEffects Frailty = new(FillsCharges: false, HealShare: 0, DamageShare: 0.1f);

    private static readonly Dictionary<string, ModifierEffects> Known = new(StringComparer.Ordinal)
    {
        ["Haste"] = new(FillsCharges: true, HealShare: 0, DamageShare: 0),
        ["Frailty"] = Frailty,
        ["Overgrowth"] = new(FillsCharges: false, HealShare: 0.15f, DamageShare: 0),
    };

    /// <summary>An unknown modifier weakens everyone, as the plainest of them does.</summary>
    public static ModifierEffects Of(string? name) => name is not null && Known.TryGetValue(name, out var effects) ? effects : Frailty;
}
