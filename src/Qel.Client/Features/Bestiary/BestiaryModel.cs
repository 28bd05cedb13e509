/*
 * Carries what the bestiary shows for one dungeon and difficulty; group indexes and radio toggle
 * numbers are positions in Groups, and LocationKey travels on to the monster details request.
 */
namespace Qel.Assets.Source.Features.Bestiary;

public sealed class BestiaryModel(string localizedLocationName, string locationKey, BestiaryGroupInfo[] groups, string localizedDifficulty)
{
    public string LocalizedLocationName { get; } = localizedLocationName;
    public string LocalizedDifficulty { get; } = localizedDifficulty;

    /// <summary>The background of the dungeon and difficulty.</summary>
    public string LocationKey { get; } = locationKey;

    /// <summary>In display order.</summary>
    public BestiaryGroupInfo[] Groups { get; } = groups;
}
