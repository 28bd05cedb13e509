using Qel.Assets.Source.Repositories.Graveyards;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Graveyard.Navigation;

public sealed class GraveyardNavigationState(GraveyardLevelPayload? selectedLevel) : INavigationState
{
    /// <summary>The level shown when the screen was left.</summary>
    public GraveyardLevelPayload? SelectedLevel { get; } = selectedLevel;
}
