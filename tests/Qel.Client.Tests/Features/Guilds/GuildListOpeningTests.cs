/*
 * Taps a guild row before and after the enrollment screen has finished opening, using real
 * navigation, templates and input. The API's answer is scripted, so the row can appear while
 * _background still keeps the opening navigation unfinished. GuildWindow takes the place of the
 * guild info window and adds requested guilds to _opened, which is how the test sees whether a tap
 * got through. Prepare must run before the first navigation, because views, texts, settings and
 * the user model come from what it registers.
 */
using System.Numerics;
using Autofac;
using Qel.Assets.Source.Features.CountryFlags;
using Qel.Assets.Source.Features.Guild.GuildList;
using Qel.Assets.Source.Features.Guild.Navigation;
using Qel.Assets.Source.Features.GuildEnrollment;
using Qel.Assets.Source.Features.GuildEnrollment.Navigation;
using Qel.Assets.Source.Features.GuildFlag;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Guild.Payload;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Services.Api;
using Qel.Client.Tests.Services.User;
using Qel.Client.Tests.Templates;
using Qel.Engine.Diagnostics;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.Guilds;

/// <summary>The enrollment screen's guild list on its real templates, with the screen's background held back.</summary>
public sealed class GuildListOpeningTests : ClientTest
{
    private readonly ScriptedApiService _api = new();
    /// <summary>
    /// Returned by the faked ShowLocation; the opening stays pending until the test completes it.
    /// </summary>
    private readonly TaskCompletionSource _background = new();
    private readonly List<GuildPayload> _opened = [];

    [Fact]
    public void A_row_tapped_while_the_screen_still_opens_does_nothing_and_opens_its_guild_once_the_screen_has_opened()
    {
        Prepare();
        var navigation = Get<INavigationService>();
        navigation.AddStatefulNavigationRequestHandler<
            GuildEnrollmentViewNavigationRequest, GuildEnrollmentViewNavigationState, IGuildEnrollmentViewNavigationRequestHandler>(
            Get<IGuildEnrollmentViewNavigationRequestHandler>());
        // Shares the _opened list with the test, so a guild opened by a tap can be read there.
        navigation.AddNavigationRequestHandler<GuildInfoWindowNavigationRequest, GuildWindow>(new GuildWindow(_opened));
        _api.Answer("/guilds/get_guilds",
            new GetGuildsApiResponsePayload { Guilds = [new GuildPayload { Id = 7, Name = "Lantern Watch", MaxMembers = 20 }] });

        // The task is kept instead of waited for, because it cannot complete before the background
        // does. It starts as a completed task only to satisfy definite assignment; the lambda
        // replaces it.
        var opening = Task.CompletedTask;
        Host.Engine.Run(
            () => opening = navigation.Navigate(new GuildEnrollmentViewNavigationRequest(GuildEnrollmentViewTabType.GuildList)));
        var row = Shown();
        Host.Pass(0.5);
        // Guards the premise of the test: were the opening already over, the tap below would prove
        // nothing about a screen that still opens.
        Assert.False(opening.IsCompleted);

        // The row is drawn while the background still loads: a tap then neither opens the guild nor fails a navigation.
        Tap(row);
        Host.Pass(0.5);
        Assert.Empty(_opened);
        Assert.DoesNotContain(Logged, entry => entry.Kind is LogKind.Error or LogKind.Exception);

        // Completed inside Run, as the navigation was started, and followed by a wait, since the
        // rest of the opening may need further frames before the rows accept taps.
        Host.Engine.Run(_background.SetResult);
        Until(() => opening.IsCompleted);
        Tap(row);
        Until(() => _opened.Count == 1);
        Assert.Equal("Lantern Watch", _opened[0].Name);
    }

    protected override void Override(ContainerBuilder container)
    {
        container.RegisterInstance(new LibraryUIAssetResolver()).As<IUIAssetResolver>();
        container.RegisterInstance(_api).As<IApiService>();
        container.RegisterInstance(Fake.Create<IMainMenuResolver>(out _)).As<IMainMenuResolver>();
        container.RegisterInstance(Fake.Create<ICountryFlagAssetResolver>(out _)).As<ICountryFlagAssetResolver>();
        var background = Fake.Create<ILocationBackgroundService>(out var backgrounds);
        backgrounds.Answers[nameof(ILocationBackgroundService.ShowLocation)] = _ => _background.Task;
        container.RegisterInstance(background).As<ILocationBackgroundService>();
        var flags = Fake.Create<IGuildFlagFactory>(out var flagFactory);
        // CreateGuildFlag is faked by name, so one answer has to serve overloads with different
        // return types. A Transform as first argument marks the one that returns a task; otherwise
        // the controller itself is returned. The wrong shape would fail when the fake's result is
        // cast.
        flagFactory.Answers[nameof(IGuildFlagFactory.CreateGuildFlag)] = args =>
            args[0] is Transform ? Task.FromResult(Fake.Create<IGuildFlagViewController>(out _))
                : Fake.Create<IGuildFlagViewController>(out _);
        container.RegisterInstance(flags).As<IGuildFlagFactory>();
    }

    private void Prepare()
    {
        var factory = Get<IControllerFactory>();
        factory.AddTemplateResolver(new TemplateViewResolver(BuiltContent.CreateLibrary()));
        factory.AddMiddleware(Get<ILocalizationControllerFactoryMiddleware>());
        BuiltContent.AddDictionary(Get<ILocalizationService>());
        // Limits for guild names and salutations, set along with the user model before the screen
        // is opened.
        Get<IServerSettingsService>().SetSettings(new ServerSettings { MaxLengthGuildName = 20, MaxLengthGuildSalutation = 200 });
        Get<IUserModelResolver>().Setup(UserModelTests.CreateModel());
    }

    /// <summary>
    /// Waits for a visible row and returns it. The lambda stores each search result in the local,
    /// so the row that ended the wait is the one returned, without a second search.
    /// </summary>
    private GuildListItemView Shown()
    {
        GuildListItemView? row = null;
        Until(() => (row = Host.Engine.EntryScene.Roots.SelectMany(root => root.SceneObject.FindInChildren<GuildListItemView>())
            .FirstOrDefault(candidate => candidate.IsVisible)) is not null);
        return row!;
    }

    /// <summary>
    /// Taps through screen coordinates instead of calling the row, so the input handling decides
    /// whether the tap counts. The target must have a RectTransform, or the cast throws.
    /// </summary>
    private void Tap(Component target)
    {
        var bounds = ((RectTransform)target.Transform).WorldBounds;
        Host.Tap(Host.Engine.Camera.WorldToScreen(new Vector3(bounds.Center, 0)));
    }

    private sealed class GuildWindow(List<GuildPayload> opened) : INavigationRequestHandler<GuildInfoWindowNavigationRequest>
    {
        public Task Handle(GuildInfoWindowNavigationRequest request, IProgress<float>? progress)
        {
            // Completes at once: recording the guild is enough to prove that the navigation
            // arrived.
            opened.Add(request.Guild);
            return Task.CompletedTask;
        }
    }
}
