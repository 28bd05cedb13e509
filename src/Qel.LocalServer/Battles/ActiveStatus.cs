namespace Qel.LocalServer.Battles;

internal sealed class ActiveStatus(string name, StatusKind kind)
{
    public string Name { get; } = name;
    public StatusKind Kind { get; } = kind;
    public float Ends { get; set; }
    public float NextTick { get; set; }

    /// <summary>The barrier points left, or the damage of each tick.</summary>
    public long Amount { get; set; }
}
