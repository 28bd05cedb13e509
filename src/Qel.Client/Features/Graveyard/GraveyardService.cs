namespace Qel.Assets.Source.Features.Graveyard;

/// <summary>Bound for the graveyard screen; it has no operations.</summary>
public interface IGraveyardService;

/// <summary>The graveyard keeps no state of its own: the player's completed stages are in the user model.</summary>
public sealed class GraveyardService : IGraveyardService;
