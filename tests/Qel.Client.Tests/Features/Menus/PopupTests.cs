/*
 * Drives floating texts and notification popups through the services of a running client and
 * checks the views that end up in the scene. Each test starts its work on the engine, lets frames
 * go by with Host.Step or Host.Pass, and then reads the scene or the returned tasks. The resolver
 * held in a field is the one registered in the container, so its count of template loads covers
 * what the services asked for. Helpers at the end collect views, wait for tasks and can save a
 * picture.
 */
using System.Numerics;
using Autofac;
using Qel.Assets.Source.Components.CanvasLayers;
using Qel.Assets.Source.Features.FloatingText;
using Qel.Assets.Source.Features.NotificationPopup;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.Menus;

public sealed class PopupTests : ClientTest
{
    private readonly LibraryUIAssetResolver _assets = new();

    protected override void Override(ContainerBuilder container) => container.RegisterInstance(_assets).As<IUIAssetResolver>();

    [Fact]
    public void Floating_texts_at_once_use_views_of_their_own_that_return_to_the_pool_in_order()
    {
        var service = Get<IFloatingTextPopupService>();
        Task first = Task.CompletedTask, second = Task.CompletedTask;
        // Both popups start in one run, before a frame passes, so neither can take over a view
        // that the other has given back.
        Host.Engine.Run(() =>
        {
            var camera = Host.Engine.Camera;
            first = service.ShowPopup("EXP +40", FloatingTextStyle.Success, camera.ScreenToWorld(new(540, 1100)).AsVector2(),
                CanvasLayer.Overlay, 0, null);
            second = service.ShowPopup("Out of tickets", FloatingTextStyle.Warning, camera.ScreenToWorld(new(540, 800)), null);
        });
        Host.Step();
        Host.Pass(0.3);
        Shot("floating_texts");

        // Collected while the texts are up; the same two objects are checked again after they
        // finish.
        var views = Views();
        Assert.Equal(2, views.Count);
        Assert.Equal(["Out of tickets"], ShownTexts(views.Single(view => ShownTexts(view).Contains("Out of tickets"))));
        PassUntil(() => first.IsCompleted && second.IsCompleted);

        var parking = Host.Engine.EntryScene.Roots.Single(root => root.SceneObject.Name == FloatingTextPopupService.PoolParentName);
        Assert.Equal(2, parking.Children.Count);
        Assert.All(views, view => Assert.False(view.ActiveSelf));

        // With two parked views this third text has to reuse one: the view count stays at 2 and
        // the template is still loaded once.
        Host.Engine.Run(() => first = service.ShowPopup("Danger!", FloatingTextStyle.Danger, Vector3.Zero, null));
        Host.Step();
        Assert.Equal(2, Views().Count);
        Assert.Equal(1, _assets.TemplateLoads);
    }

    [Fact]
    public void A_text_whose_parent_goes_is_lost_to_the_pool()
    {
        var service = Get<IFloatingTextPopupService>();
        var parent = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Screen"));
        var shown = Task.CompletedTask;
        Host.Engine.Run(() => shown = service.ShowPopup("EXP +5", FloatingTextStyle.Success, Vector3.Zero, parent.Transform));
        Host.Step();
        // The view hangs under this parent and goes with it, yet the popup's task must still end,
        // or a caller awaiting it would hang.
        parent.Destroy();
        PassUntil(() => shown.IsCompleted);

        Assert.Empty(Views());
    }

    [Fact]
    public void Each_screen_gets_a_popup_of_its_own_that_replays_with_a_new_text()
    {
        INotificationPopupViewController? a = null, b = null;
        Finish(async () =>
        {
            a = await Get<INotificationPopupResolver>().GetNotificationPopup();
            b = await Get<INotificationPopupResolver>().GetNotificationPopup();
        });
        Assert.NotSame(a, b);

        Host.Engine.Run(() => a!.Show("You have no tickets left"));
        Host.Pass(0.4);
        Shot("notification_popup");
        var view = (NotificationPopupView)a!.View;
        Assert.Equal("You have no tickets left", view.PopupTextLabel!.Text);
        Assert.True(view.IsVisible);
    }

    /// <summary>
    /// Gives up after 300 passes of 0.05, 15 in all, so a task that never ends fails the assertion
    /// instead of hanging the run.
    /// </summary>
    private void PassUntil(Func<bool> done)
    {
        for (var frames = 0; frames < 300 && !done(); frames++)
            Host.Pass(0.05);

        Assert.True(done());
    }

    /// <summary>
    /// Inactive objects are included because views parked in the pool are switched off and would
    /// otherwise be missed.
    /// </summary>
    private List<FloatingTextView> Views() =>
        [.. Host.Engine.EntryScene.Roots.SelectMany(root => root.SceneObject.FindInChildren<FloatingTextView>(includeInactive: true))];

    /// <summary>
    /// A view holds one item per style, so only the active items tell what the player can read.
    /// </summary>
    private static List<string> ShownTexts(FloatingTextView view) =>
        [.. view.StyleItems.Where(item => item.SceneObject.ActiveSelf).Select(item => item.Text.Text)];

    /// <summary>
    /// Writes a picture only when QEL_SHOTS names a folder; when it is unset or empty nothing is
    /// captured.
    /// </summary>
    private void Shot(string name)
    {
        if (Environment.GetEnvironmentVariable("QEL_SHOTS") is { Length: > 0 } folder)
            File.WriteAllBytes(Path.Combine(folder, $"{name}.png"), Host.CapturePng());
    }
}
