namespace Qel.Assets.Source.Features.Graveyard;

/// <summary>Bound for the graveyard screen; it has no operations.</summary>
public interface IGraveyardService;
