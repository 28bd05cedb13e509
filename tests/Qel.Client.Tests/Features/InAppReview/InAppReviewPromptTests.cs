/*
 * Follows the review prompt from the rule that triggers it to its place among the other windows.
 * Prepare stores a rule in the user model that names a navigation handler; the test opens that
 * handler's screen over a town, goes back, and waits for the prompt. It then raises an error
 * window and checks by lookup and by a real tap that this window lies on top. The requests and
 * handlers at the end do no work of their own and exist to give the navigation service something
 * to stack.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Autofac;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.ErrorWindow;
using Qel.Assets.Source.Features.InAppReview;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Http;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Payload;
using Qel.Client.Tests.Services.User;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.InAppReview;

public sealed class InAppReviewPromptTests : ClientTest
{
    [Fact]
    public void The_prompt_after_the_named_window_is_no_navigations_and_a_later_error_window_lies_over_it()
    {
        Prepare();
        var navigation = Get<INavigationService>();
        navigation.AddNavigationRequestHandler<TownRequest, TownHandler>(new TownHandler());
        navigation.AddNavigationRequestHandler<MissionRequest, MissionWindowNavigationRequestHandler>(
            new MissionWindowNavigationRequestHandler());
        // The town must be opened first and the mission as a modal over it, so that going back
        // leaves the mission and lands on the town.
        Finish(() => navigation.Navigate(new TownRequest()));
        Finish(() => navigation.Navigate(new MissionRequest(), NavigationMode.Modal));

        Finish(() => navigation.NavigateBack());
        // The back navigation can finish before the prompt is shown, so its appearance is waited
        // for separately.
        Until(() => Prompt is { IsVisible: true });

        // Going back would leave the town beneath and keep the prompt standing: the back key must take it for a window of its own.
        Assert.False(Prompt!.OpenedByNavigation);
        Assert.Same(Prompt, ModalWindowView.FindTopmost(Host.Engine));
        // The one entry is the town: the prompt is visible without having been added to the
        // navigation stack.
        Assert.Equal(1, navigation.CurrentNavigationStackItem!.NumItems);

        var error = Get<IErrorWindowApiMiddleware>();
        // The middleware is called directly with a made-up 500 answer, so the error window opens
        // without a request being sent.
        Host.Engine.Run(() => error.Execute(new ApiRequest(), new HttpResponse { StatusCode = 500, Body = """{"error":"No"}""" }, null));
        var confirmation = Shown(
            () => Host.Engine.EntryScene.Roots.Select(root => root.SceneObject.Find<ConfirmationWindowView>())
                .FirstOrDefault(window => window is { IsVisible: true }));
        Host.Pass(0.5);
        // The error window opened later than the prompt and must win the search for the topmost
        // window, although both are visible.
        Assert.Same(confirmation, ModalWindowView.FindTopmost(Host.Engine));

        // A tap on the error window's button reaches it, not the prompt.
        Tap(confirmation.CancelButton!);
        Host.Pass(0.5);
        Assert.False(confirmation.IsVisible);
        Assert.True(Prompt.IsVisible);
    }

    protected override void Override(ContainerBuilder container)
    {
        container.RegisterInstance(new LibraryUIAssetResolver()).As<IUIAssetResolver>();
        container.RegisterInstance(Fake.Create<IApiService>(out _)).As<IApiService>();
    }

    /// <summary>
    /// Finds the prompt whether it is visible or not and gives null until it exists, so callers
    /// check IsVisible themselves.
    /// </summary>
    private InAppReviewWindowView? Prompt =>
        Host.Engine.EntryScene.Roots.Select(root => root.SceneObject.Find<InAppReviewWindowView>())
            .FirstOrDefault(window => window is not null);

    private void Prepare()
    {
        var factory = Get<IControllerFactory>();
        factory.AddTemplateResolver(new TemplateViewResolver(BuiltContent.CreateLibrary()));
        factory.AddMiddleware(Get<ILocalizationControllerFactoryMiddleware>());
        BuiltContent.AddDictionary(Get<ILocalizationService>());
        var model = UserModelTests.CreateModel();
        // The rule fires once navigation away from the named handler has completed. The name comes
        // from nameof, so it follows a rename of the nested class; a name that matches no used
        // handler would leave the test waiting for the prompt.
        model.AppRating = new AppRatingPayload
        {
            ShouldShowAppReviewWindow = true,
            OfferingRuleType = InAppReviewWindowDisplayRule.AfterNavigationAwayCompleted,
            OfferingRule = new JsonObject { ["request_handler_type"] = nameof(MissionWindowNavigationRequestHandler) },
        };
        // The model with its rule is set before the review service's Setup, so the rule is already
        // there when the service starts.
        Get<IUserModelResolver>().Setup(model);
        Get<IInAppReviewService>().Setup();
    }

    /// <summary>
    /// Polls until the search finds something and returns that same object, so the result cannot
    /// differ from what ended the wait.
    /// </summary>
    private T Shown<T>(Func<T?> find)
        where T : class
    {
        T? found = null;
        Until(() => (found = find()) is not null);
        return found!;
    }

    /// <summary>
    /// Sends the tap to the middle of the target on the screen, so a window lying over it would
    /// receive the tap instead.
    /// </summary>
    private void Tap(Component target)
    {
        var bounds = ((RectTransform)target.Transform).WorldBounds;
        Host.Tap(Host.Engine.Camera.WorldToScreen(new Vector3(bounds.Center, 0)));
    }

    private sealed class TownRequest : INavigationRequest;

    private sealed class MissionRequest : INavigationRequest;

    /// <summary>
    /// Leaving completes at once, so the town never holds up a navigation.
    /// </summary>
    private sealed class TownHandler : INavigationRequestHandler<TownRequest>, INavigateFromHandler
    {
        public Task Handle(TownRequest request, IProgress<float>? progress) => Task.CompletedTask;

        public Task HandleNavigateFrom(IProgress<float>? progress) => Task.CompletedTask;
    }

    // Named as the server's rule names the screen after which the prompt comes.
    private sealed class MissionWindowNavigationRequestHandler : INavigationRequestHandler<MissionRequest>, INavigateFromHandler
    {
        public Task Handle(MissionRequest request, IProgress<float>? progress) => Task.CompletedTask;

        public Task HandleNavigateFrom(IProgress<float>? progress) => Task.CompletedTask;
    }
}
