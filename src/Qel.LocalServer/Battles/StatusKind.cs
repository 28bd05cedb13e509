namespace Qel.LocalServer.Battles;

internal enum StatusKind
{
    /// <summary>Soaks up damage before HP until it is spent or runs out.</summary>
    Barrier,

    /// <summary>Hurts its bearer once a second.</summary>
    Tick,

    /// <summary>Holds its bearer: no action and no countdown while it lasts.</summary>
    Stun,
}
