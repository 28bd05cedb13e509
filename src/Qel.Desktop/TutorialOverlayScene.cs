using System.Numerics;
using Qel.Assets.Source.Features.Tutorial.Configuration;
using Qel.Assets.Source.Features.Tutorial.Fadeout;
using Qel.Assets.Source.Features.Tutorial.Hints;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Installers;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Engine;
using Qel.Engine.Scenes;

namespace Qel.Desktop;

/// <summary>
/// The game as it plays, which puts a hint beside the quest tracker and dims the world map with the tutorial's overlay once it is
/// up: first with no hole, then with a square hole and the hand over the quest tracker, and, once the quest window has opened and
/// closed, a round hole over the heroes toggle.
/// </summary>
internal static class TutorialOverlayScene
{
    // Time for the news notice to come up; the overlay waits until it is closed.
    private static readonly TimeSpan NoticeTime = TimeSpan.FromSeconds(8);
    private static readonly TimeSpan Pause = TimeSpan.FromSeconds(2);

    public static void Open(GameEngine engine, HostServices services) =>
        DevelopmentGame.StartOnWorldMap(engine, services, "tutorial overlay", Play);

    private static async Task Play(Composition composition, INavigationService navigation)
    {
        var engine = composition.Resolve<GameEngine>();
        var time = engine.Clock.Provider;
        await Task.Delay(NoticeTime, time);
        while (navigation.CurrentNavigationStackItem?.NumItems is not 1)
        {
            await Task.Delay(Pause, time);
        }

        await ShowHint(composition, engine);
        var resolver = composition.Resolve<ITutorialFadeoutResolver>();
        await resolver.PreloadTutorialFadeout(null);
        var overlay = resolver.GetTutorialFadeout();

        overlay.BlockWithoutHighlight();
        await Task.Delay(Pause, time);
        var tracker = Find(engine, "MenuCanvas/QuestTracker");
        overlay.TryHighlightElement(
            tracker, HighlightPositionTarget.BoundsCenter, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(1.05f),
            HighlightStyle.Rectangle, null,
            showPointer: true, animatePointer: true, blockClickThrough: true, animateOverlay: true);
        await overlay.WaitForObjectClicked(tracker, waitToPropagate: true);
        overlay.UnhighlightElement(true);

        await Task.Delay(Pause, time);
        await navigation.NavigateBack();
        await Task.Delay(Pause, time);
        overlay.BlockWithoutHighlight();
        var heroes = Find(engine, "BottomMenu/Bar/Characters");
        overlay.TryHighlightElement(
            heroes, HighlightPositionTarget.BoundsCenter, Vector2.Zero, new Vector2(0, 72), Vector2.Zero, Vector2.One,
            HighlightStyle.Circle, null,
            showPointer: true, animatePointer: true, blockClickThrough: true, animateOverlay: true);
        await overlay.WaitForObjectClicked(heroes, waitToPropagate: false);
        overlay.UnhighlightElement(true);
    }

    // A hint as a screen's template would carry it: an arrow over the tracker while the first quest runs.
    private static async Task ShowHint(Composition composition, GameEngine engine)
    {
        var template = await composition.Resolve<IUIAssetResolver>().GetAsset("TutorialHint", null);
        var tracker = Find(engine, "MenuCanvas/QuestTracker");
        var hint = template.Clone(tracker.Transform).Get<TutorialHintView>();
        // Beside the tracker, pointing at it.
        ((RectTransform)hint.Transform).AnchoredPosition = new Vector2(340, 0);
        hint.Transform.LocalRotation = -90;
        hint.ConditionsJson = """[{"condition_type":3,"condition_data":{"quest_name":"FirstSteps","status":1}}]""";
        composition.Resolve<IControllerFactory>().Create<ITutorialHintViewController, ITutorialHintView>(hint);
    }

    private static SceneObject Find(GameEngine engine, string path)
    {
        var names = path.Split('/');
        foreach (var root in engine.EntryScene.Roots)
        {
            foreach (var candidate in root.SceneObject.SelfAndDescendants(includeInactive: false).Where(
                sceneObject => sceneObject.Name == names[0]))
            {
                var found = names.Skip(1).Aggregate<string, SceneObject?>(
                    candidate, (at, name) =>
                        at?.Transform.Children.Select(child => child.SceneObject).FirstOrDefault(child => child.Name == name));
                if (found is not null)
                {
                    return found;
                }
            }
        }

        throw new InvalidOperationException($"Nothing on screen is at {path}");
    }
}
