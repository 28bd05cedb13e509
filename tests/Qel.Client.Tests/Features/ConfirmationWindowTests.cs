/*
 * Tests the shared confirmation window on its real template, by showing questions and tapping the
 * screen where its buttons lie. Most tests reach it through the Window property, which opens it on
 * first use; they then show a question, let the host take a step, tap, and read the answer's task.
 * One window serves one question after another, so several tests show a second question to prove
 * that nothing is left from the first. Others cover the purchase question, the queue of waiting
 * questions, and which of several windows dims the screen.
 */
using System.Numerics;
using Autofac;
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Features.Shop.PurchaseConfirmation;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Templates;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Features;

public sealed class ConfirmationWindowTests : ClientTest
{
    private IConfirmationWindowViewController? _window;

    /// <summary>
    /// Opened at first use and kept, so a test keeps one window throughout and the template
    /// resolver is added only once. The test of the window's making goes without it and sets up the
    /// resolver itself.
    /// </summary>
    private IConfirmationWindowViewController Window => _window ??= OpenWindow();

    private ConfirmationWindowView View => (ConfirmationWindowView)Window.View;

    [Fact]
    public void The_window_is_made_once_from_its_template_and_waits_unseen_for_its_first_question()
    {
        IConfirmationWindowViewController? first = null, second = null;
        Get<IControllerFactory>().AddTemplateResolver(new TemplateViewResolver(BuiltContent.CreateLibrary()));
        var resolver = Get<IConfirmationWindowResolver>();
        // Both requests start before either has been waited for, so the second must join the
        // making of the window and not begin another. The count of roots below would show a second
        // copy even if both callers got the same controller.
        Finish(() => Task.WhenAll(
            resolver.GetConfirmationWindow().ContinueWith(task => first = task.Result, TaskScheduler.Current),
            resolver.GetConfirmationWindow().ContinueWith(task => second = task.Result, TaskScheduler.Current)));

        Assert.Same(first, second);
        Assert.False(first!.View.IsVisible);
        Assert.Single(Host.Engine.EntryScene.Roots, root => root.SceneObject.Name == ConfirmationWindowFactory.TemplateName);
    }

    [Theory]
    [InlineData("Confirm", true)]
    [InlineData("Cancel", false)]
    [InlineData("Overlay", false)]
    public void Each_way_of_closing_gives_its_answer_and_hides_the_window(string where, bool confirmed)
    {
        var answer = Window.Show(new ConfirmationWindowRequestBuilder().WithTitle("Leave").WithDescription("Sure?").Build());
        // Lets the shown window go through a frame before the tap, which is aimed at where the
        // button lies in the world.
        Host.Step();

        Tap(where);

        // Done doesn't wait, so the answer has to be there as soon as the tap returns.
        Assert.Equal(confirmed, Done(answer).Confirmed);
        Assert.False(View.IsVisible);
    }

    [Fact]
    public void Every_text_of_a_question_fits_its_place_over_the_dimmed_screen()
    {
        // Loads the built texts, because whether a label fits depends on the words really shown on
        // the buttons.
        BuiltContent.AddDictionary(Get<ILocalizationService>());
        AddBackdrop();
        Window.Show(new ConfirmationWindowRequestBuilder()
            .WithTitle("Leave the guild?")
            .WithDescription("You keep your heroes and items, but the guild's vault and this week's riot rewards stay behind.")
            .Build());
        Host.Pass(0.5);
        SaveShot("confirmation");
        AssertTextsFit();

        Tap("Cancel");
        // The same window again, now with the icon button and its label, whose room for text has
        // to be checked separately from the plain button's.
        Window.Show(new ConfirmationWindowRequestBuilder()
            .WithTitle("Refresh the market")
            .WithDescription("New wares arrive at once.")
            .WithConfirmButtonIcon(BuiltContent.Sprite("icon_gold"))
            .WithConfirmButtonLabel("250")
            .Build());
        Host.Pass(0.5);
        SaveShot("confirmation-icon");
        AssertTextsFit();
    }

    [Fact]
    public void A_question_fills_every_part_anew_and_the_icon_button_stands_in_for_the_plain_one()
    {
        var icon = new Sprite("Coin", Texture.Decode(Png()), new Engine.Rect(0, 0, 60, 60));
        // Sets every part away from what a bare question shows, so the second question below can
        // prove that each one is put back.
        Window.Show(new ConfirmationWindowRequestBuilder()
            .WithTitle("Buy").WithDescription("Spend?").WithConfirmButtonLabel("Spend").WithCancelButtonEnabled(false)
            .WithConfirmButtonColor(new Color(1, 0, 0)).WithConfirmButtonIcon(icon).WithConfirmButtonEnabled(false).Build());
        Host.Step();

        Assert.Equal(("Buy", "Spend?"), (View.TitleLabel!.Text, View.DescriptionLabel!.Text));
        // The icon alone decides that the icon button shows: the confirm button is disabled in
        // this request, yet only the plain one is hidden.
        Assert.Equal((false, false, true),
            (View.ConfirmButton!.IsVisible, View.CancelButton!.IsVisible, View.ConfirmButtonWithIcon!.IsVisible));
        Assert.Equal(("Spend", icon), (View.ConfirmButtonWithIcon.Label!.Text, View.ConfirmButtonWithIcon.Icon!.Sprite));
        // The request's colour goes to the plain button, even while that is hidden, and the icon
        // button stays white.
        Assert.Equal(new Color(1, 0, 0), View.ConfirmButton.Image!.Color);
        Assert.Equal(Color.White, View.ConfirmButtonWithIcon.Image!.Color);

        Tap("ConfirmWithIcon");
        // An empty request must bring back the defaults. No texts are loaded in this test, so the
        // default title shows as its key.
        Window.Show(new ConfirmationWindowRequestBuilder().Build());
        Host.Step();

        Assert.Equal(("ConfirmationWindow.DefaultTitle", ""), (View.TitleLabel.Text, View.DescriptionLabel.Text));
        Assert.Equal((true, true, false),
            (View.ConfirmButton.IsVisible, View.CancelButton.IsVisible, View.ConfirmButtonWithIcon.IsVisible));
        Assert.Equal(Color.White, View.ConfirmButton.Image.Color);
        Logged.Clear();
    }

    [Theory]
    [InlineData(CurrencyType.Diamonds, "button_blue")]
    [InlineData(CurrencyType.Gold, "button_green")]
    public void A_purchase_question_confirms_in_blue_only_when_it_spends_diamonds_and_the_next_question_wears_its_own_colour(
        CurrencyType currency, string face)
    {
        // Reading the property opens the window and adds the template resolver, which the purchase
        // service needs when it asks for the window itself.
        _ = Window;
        // The price of 100 is within the 1,000 that the faked user model reports for any currency,
        // so the purchase can be confirmed.
        var asked = Get<IPurchaseConfirmationService>().ShowPurchaseConfirmation(new PurchaseConfirmationRequestBuilder()
            .WithItem("Weapon Chest").WithCurrency(currency, 100).Build());
        Host.Step();

        Assert.True(View.ConfirmButtonWithIcon!.IsVisible);
        Assert.EndsWith(face, View.ConfirmButtonWithIcon.Image!.Sprite!.Name);
        Assert.EndsWith(face + "_lip", View.DiamondsSkin!.Lip!.Sprite!.Name);

        Tap("ConfirmWithIcon");
        // The purchase answer is a task of the service's own, built on the window's answer, so it
        // may end later than the tap and is waited for.
        Until(() => asked.IsCompleted);
        Assert.True(Done(asked).PurchaseConfirmed);
        // After a diamonds question the button was blue, so green here shows that the face is set
        // anew and not just left alone.
        Window.Show(new ConfirmationWindowRequestBuilder().WithConfirmButtonIcon(null).Build());
        Host.Step();

        Assert.EndsWith("button_green", View.ConfirmButtonWithIcon.Image.Sprite!.Name);
        Logged.Clear();
    }

    [Fact]
    public void A_question_that_loses_something_confirms_in_red_beside_a_green_cancel_and_the_next_question_wears_its_own_colours()
    {
        var asked = Window.Show(
            new ConfirmationWindowRequestBuilder().WithTitle("Abandon the dungeon?").WithConfirmButtonDestroying(true).Build());
        Host.Step();

        // The cancel button turns green only beside a red confirm. The plain question further down
        // has the green on confirm and a neutral cancel.
        Assert.Equal(("button_red", "button_green"), (Face(View.ConfirmButton!), Face(View.CancelButton!)));
        Assert.EndsWith("button_red_lip", View.DestroysSkin!.Lip!.Sprite!.Name);
        Tap("Confirm");
        Until(() => asked.IsCompleted);
        Assert.True(Done(asked).Confirmed);

        // Declining loses nothing, so a plain question's cancel is neither red nor the green of a confirm.
        Window.Show(new ConfirmationWindowRequestBuilder().WithTitle("Claim the gift?").Build());
        Host.Step();
        Assert.Equal(("button_green", "button_neutral"), (Face(View.ConfirmButton!), Face(View.CancelButton!)));
        Tap("Cancel");

        // Keeps only what follows the last slash of the sprite's name, so "some/folder/button_red"
        // compares as "button_red".
        static string Face(ButtonView button) => button.Image!.Sprite!.Name.Split('/').Last();
    }

    [Fact]
    public void A_window_over_another_dims_the_screen_once_and_the_window_below_dims_again_once_the_upper_one_goes()
    {
        // The result is dropped, so the service is resolved just for what making it sets up.
        _ = Get<INavigationService>();
        var root = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Screen"));
        var below = BuiltContent.CreateLibrary().Get("ShopOfferDetailsModalWindowCanvas").Clone(root.Transform).Find<ModalWindowView>()!;
        below.Show();
        Host.Step();
        Assert.True(Dim(below) > 0);

        Window.Show(new ConfirmationWindowRequestBuilder().WithTitle("Not enough diamonds").Build());
        Host.Step();
        // Exactly one of the two overlays has any alpha: the lower window gives its dim up to the
        // one above, or the screen would be darkened twice.
        Assert.Equal(0f, Dim(below));
        Assert.True(Dim(View) > 0);

        Tap("Cancel");
        // Compared with the closed window's own overlay, so both windows must dim equally, without
        // the test fixing how strongly.
        Assert.Equal(Dim(View), Dim(below));

        // A window that goes with its screen, not by its own Hide, gives the dim back too.
        var screen = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Other screen"));
        var upper = BuiltContent.CreateLibrary().Get("ShopOfferDetailsModalWindowCanvas").Clone(screen.Transform).Find<ModalWindowView>()!;
        upper.Show();
        Host.Step();
        Assert.Equal(0f, Dim(below));
        // Switches off the parent, so the upper window's Hide is not called. No step follows, so
        // the dim must pass back at once.
        screen.SetActive(false);
        Assert.True(Dim(below) > 0);
    }

    [Fact]
    public void A_window_shown_while_a_question_waits_lies_behind_it_and_leaves_the_question_the_dim()
    {
        _ = Get<INavigationService>();
        Window.Show(new ConfirmationWindowRequestBuilder().WithTitle("The forge has gone cold").Build());
        Host.Step();

        // As a server's push would open it while the question waits for its answer.
        var root = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Screen"));
        var later = BuiltContent.CreateLibrary().Get("ShopOfferDetailsModalWindowCanvas").Clone(root.Transform).Find<ModalWindowView>()!;
        later.Show();
        Host.Step();

        // The later window was shown last and is still not the topmost, so the order of showing
        // doesn't decide against an open question.
        Assert.Same(View, ModalWindowView.FindTopmost(Host.Engine));
        Assert.True(Dim(View) > 0);
        Assert.Equal(0f, Dim(later));

        Tap("Cancel");
        // Once the question is answered, the window behind it becomes the topmost and takes over
        // the dim without being shown again.
        Assert.Same(later, ModalWindowView.FindTopmost(Host.Engine));
        Assert.True(Dim(later) > 0);
    }

    [Fact]
    public void A_caller_that_asks_again_at_once_is_answered_and_a_question_over_an_open_one_waits_its_turn()
    {
        // Holds a finished null answer until the continuation below replaces it. If that never
        // ran, reading Confirmed at the end would fail.
        var second = Task.FromResult<ConfirmationWindowResult?>(null);
        var first = Window.Show(new ConfirmationWindowRequestBuilder().WithTitle("First").Build());
        // Runs as part of completing the first answer, so Second is asked while the window is
        // still closing First. This is the moment when a new question could be lost or hidden by
        // the closing.
        first.ContinueWith(_ => second = Window.Show(new ConfirmationWindowRequestBuilder().WithTitle("Second").Build())!,
            TaskContinuationOptions.ExecuteSynchronously);
        // Asked while First is open, so it waits. It is in line before Second, which gives the
        // order First, Error, Second.
        var error = Window.Show(new ConfirmationWindowRequestBuilder().WithTitle("Error").Build());
        Host.Step();

        Tap("Confirm");
        Assert.True(Done(first).Confirmed);
        Assert.Equal("Error", View.TitleLabel!.Text);

        Tap("Cancel");
        Assert.False(Done(error).Confirmed);
        Assert.Equal("Second", View.TitleLabel.Text);
        // Error's closing must not hide the window, because Second has already taken its place.
        Assert.True(View.IsVisible);

        Tap("Overlay");
        Assert.False(Done(second)!.Confirmed);
    }

    /// <summary>
    /// Checks each label in the window at the size it is really drawn. Measured sizes are for the
    /// full font size and are scaled down first: a text 400 wide at size 40, drawn at 30, takes 400
    /// * 30 / 40 = 300. Height is measured at the label's own width, so wrapped lines count.
    /// </summary>
    private void AssertTextsFit()
    {
        foreach (var label in View.SceneObject.FindInChildren<Label>())
        {
            var room = label.RectTransform.Size;
            // Text may shrink to fit its place, but not below 30. Without this floor, a label that
            // shrank far enough would pass the other two checks.
            Assert.True(label.DrawnFontSize >= 30, $"{label.SceneObject} shrank to {label.DrawnFontSize}");
            // A label that wraps may be wider than its room on one line, since the height check
            // below covers it.
            Assert.True(label.PreferredSize.X * label.DrawnFontSize / label.FontSize <= room.X || label.Wraps,
                $"{label.SceneObject} spills");
            // The extra 1 allows for rounding in the measured height.
            Assert.True(label.Measure(room.X).Y * label.DrawnFontSize / label.FontSize <= room.Y + 1, $"{label.SceneObject} is cut off");
        }
    }

    // A screen behind the window, as the game would have one, so that the dimming shows.
    private void AddBackdrop()
    {
        var library = BuiltContent.CreateLibrary();
        var screen = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Screen"));
        screen.Add(new Canvas { PlaneDistance = 5 });
        screen.Add(new Image { Color = new Color(0.55f, 0.78f, 0.93f) });
        library.Get("Bar").Clone(screen.Transform);
        // Fills the screen except for the top 1200 units, where the blue of the image behind it
        // stays in view.
        var ground = SceneObject.CreateRect("Ground");
        ground.Transform.SetParent(screen.Transform, keepWorldPlacement: false);
        ((RectTransform)ground.Transform).Stretch(new Engine.Insets { Top = 1200 });
        ground.Add(new Image { Color = new Color(0.45f, 0.68f, 0.32f) });
    }

    /// <summary>Keeps a picture of the screen when QEL_SHOTS names a folder, so that the look can be judged.</summary>
    private void SaveShot(string name)
    {
        // With the variable unset or empty the pattern doesn't match, and no picture is taken.
        if (Environment.GetEnvironmentVariable("QEL_SHOTS") is { Length: > 0 } folder)
        {
            File.WriteAllBytes(Path.Combine(folder, name + ".png"), Host.CapturePng());
        }
    }

    /// <summary>
    /// Replaces the user model and the currency icons with fakes, so the purchase question needs no
    /// signed-in user. Every currency is answered with 1,000.
    /// </summary>
    protected override void Override(ContainerBuilder container)
    {
        var model = Fake.Create<IUserModel>(out var calls);
        calls.Answers[nameof(IUserModel.GetCurrency)] = _ => 1_000L;
        var resolver = Fake.Create<IUserModelResolver>(out var resolverCalls);
        resolverCalls.Answers[nameof(IUserModelResolver.GetUserModel)] = _ => model;
        container.RegisterInstance(resolver).As<IUserModelResolver>();
        container.RegisterInstance(Fake.Create<ICurrencyIconAssetResolver>(out _)).As<ICurrencyIconAssetResolver>();
    }

    /// <summary>
    /// The strength of a window's dimming is the alpha of its overlay's image, and 0 means it
    /// doesn't darken the screen.
    /// </summary>
    private static float Dim(ModalWindowView window) => window.OverlayButton!.SceneObject.Get<Image>().Color.A;

    /// <summary>
    /// Requires that the task has already succeeded. Reading Result on an open task would block the
    /// thread that has to finish it.
    /// </summary>
    private static T Done<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully);
        return task.Result;
    }

    private static byte[] Png()
    {
        using var bitmap = new SkiaSharp.SKBitmap(4, 4);
        return bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100).ToArray();
    }

    /// <summary>
    /// The template resolver has to be added before the window is asked for, because the window is
    /// built from its template at that moment.
    /// </summary>
    private IConfirmationWindowViewController OpenWindow()
    {
        IConfirmationWindowViewController? window = null;
        Get<IControllerFactory>().AddTemplateResolver(new TemplateViewResolver(BuiltContent.CreateLibrary()));
        Finish(async () => window = await Get<IConfirmationWindowResolver>().GetConfirmationWindow());
        return window!;
    }

    /// <summary>
    /// Taps through the camera at the place where the button is drawn, so a button that is covered
    /// or misplaced fails the test. Any name other than the first three means the icon button.
    /// </summary>
    private void Tap(string button)
    {
        var target = button switch
        {
            "Overlay" => View.OverlayButton!,
            "Confirm" => View.ConfirmButton!,
            "Cancel" => View.CancelButton!,
            _ => View.ConfirmButtonWithIcon!,
        };
        var bounds = ((RectTransform)target.Transform).WorldBounds;
        // The overlay is hit 0.2 in from its lowest corner, because a tap at its centre could land
        // on the window lying over it.
        var point = button == "Overlay" ? new Vector3(bounds.Min + new Vector2(0.2f), 0) : new Vector3(bounds.Center, 0);
        Host.Tap(Host.Engine.Camera.WorldToScreen(point));
    }
}
