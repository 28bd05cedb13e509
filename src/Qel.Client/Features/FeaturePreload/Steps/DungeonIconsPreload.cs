/*
 * Contributes one step, which preloads the dungeon icon factory in the services stage, after the
 * common assets.
 */
using Qel.Assets.Source.Features.Dungeon.DungeonIcon;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

public sealed class DungeonIconsPreload(IDungeonIconFactory factory) : IFeaturePreloadContribution
{
    public IEnumerable<FeaturePreloadStep> Steps => [new(SetupDungeonIcons, progress => factory.Preload(progress))];
}
