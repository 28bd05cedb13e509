namespace Qel.Assets.Source.Features.BattlePlayer.Units;

/// <summary>A unit's figure could not be had, as for a class that no data model knows: the battle goes on without the unit.</summary>
public sealed class MissingUnitFigureException(string message, Exception innerException) : Exception(message, innerException);
