/*
 * Maps a scene name to the action that opens it, and tells which scenes need the local server.
 * DesktopHost calls Find before it opens a window, so a wrong name stops the start early, and asks
 * NeedsServer afterwards. Both tables ignore case, and a scene that plays on server content must
 * be named in both.
 */
using Qel.Assets.Source.Installers;
using Qel.Engine;

namespace Qel.Desktop;

/// <summary>Scenes that show one piece of the game on its own, for trying it by hand with <c>--scene NAME</c>.</summary>
internal static class DevelopmentScenes
{
    private static readonly Dictionary<string, Action<GameEngine, HostServices>> All = new(StringComparer.OrdinalIgnoreCase)
    {
        ["figures"] = (engine, _) => FigureScene.Open(engine),
        ["effects"] = (engine, _) => BattleEffectScene.Open(engine),
        ["battle"] = BattlePlayerScene.Open,
        ["statuses"] = (engine, _) => StatusLookScene.Open(engine),
        ["dungeon"] = DungeonBattleScene.Open,
        ["recycler"] = (engine, _) => ComponentTestScenes.OpenRecycler(engine),
        ["hpbar"] = (engine, _) => ComponentTestScenes.OpenHpBar(engine),
        ["chest"] = (engine, _) => ComponentTestScenes.OpenChest(engine),
        ["skeleton"] = (engine, _) => ComponentTestScenes.OpenSkeleton(engine),
        ["heroes"] = HeroPickerScene.Open,
        ["tutorial"] = TutorialOverlayScene.Open,
        ["upsell"] = ShopOfferUpsellScene.Open,
        ["boosters"] = BoosterSlotScene.Open,
    };

    // Scenes that take their content from the local server, as the game does.
    private static readonly HashSet<string> WithServer = new(
        ["battle", "dungeon", "heroes", "tutorial", "upsell", "boosters"], StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// An unknown name gives false rather than an error, so the name should have passed Find first.
    /// </summary>
    public static bool NeedsServer(string name) => WithServer.Contains(name);

    /// <summary>
    /// A missing name gives null, which becomes a startup error listing the known names in sorted
    /// order.
    /// </summary>
    public static Action<GameEngine, HostServices> Find(string name) => All.GetValueOrDefault(name)
        ?? throw new StartupException(All.Count == 0
            ? $"There is no development scene \"{name}\"; this build has none."
            : $"There is no development scene \"{name}\"; there are {string.Join(", ", All.Keys.Order())}.");
}
