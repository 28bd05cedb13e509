namespace Qel.Assets.Source.Features.Guild;

/// <summary>The guild screen's tabs; the value is the tab's position.</summary>
public enum GuildViewTabType
{
    Vaults = 0,
    Information = 1,
    Search = 2,
    Castles = 3,
}
