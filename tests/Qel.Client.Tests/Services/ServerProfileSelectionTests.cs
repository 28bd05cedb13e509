/*
 * Checks how a server profile is chosen at start and what is then wired from it. The profiles come
 * from a config resource that the tests override; a release build takes a default or a named
 * profile, while a development build waits for the picker. The fake bundle list catches the
 * content root in _contentRoot, and the nested Picker stands for the selection screen. Changes to
 * _application or _withPicker must be made before the first Get, because Override registers what
 * the fields hold at that moment.
 */
using Autofac;
using Qel.Assets.Source.Features.ServerSelection;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.ServerProfile;
using Qel.Engine;

namespace Qel.Client.Tests.Services;

public sealed class ServerProfileSelectionTests : ClientTest
{
    /// <summary>
    /// Both profiles are marked as default, so the order decides between them. One content endpoint
    /// ends in a slash and the other does not, which covers both forms when the version path is
    /// joined on.
    /// </summary>
    private const string TwoDefaults = """
        {"version": "3", "profiles": [
          {"name": "Local", "authentication_endpoint": "http://a/auth", "api_endpoint": "http://a/api", "websocket_endpoint": "ws://a/ws",
           "cdn_endpoint": "http://a/cdn/", "is_default": true},
          {"name": "Staging", "authentication_endpoint": "http://b/auth", "api_endpoint": "http://b/api", "websocket_endpoint": "ws://b/ws",
           "cdn_endpoint": "http://b", "is_default": true}
        ]}
        """;

    private readonly IAssetBundleListService _bundleList;
    private Uri? _contentRoot;
    private readonly Picker _picker = new();
    private ApplicationInfo _application;
    private bool _withPicker = true;

    public ServerProfileSelectionTests()
    {
        // A property getter is called under its name with the prefix "get_", so the fake has to
        // list it that way. The SetCdnUri entry keeps its argument for the tests to compare.
        _bundleList = Fake.Strict<IAssetBundleListService>(
            ("get_" + nameof(IAssetBundleListService.HasBundleList), _ => false),
            (nameof(IAssetBundleListService.SetCdnUri), args => _contentRoot = (Uri)args[0]!));
        _application = new ApplicationInfo("2.10.7", IsDevelopmentBuild: false, DataFolder) { Platform = RuntimePlatform.Ios };
        _application.Resources.Override("Config/ServerProfilesConfig", TwoDefaults);
    }

    [Fact]
    public void A_release_build_takes_the_first_default_and_wires_its_endpoints_with_the_content_root()
    {
        Finish(() => Get<IServerProfileSelectionService>().SelectServerProfile());

        Assert.Equal("Local", Get<IServerProfileResolver>().Profile!.Name);
        Assert.Equal(new Uri("http://a/api"), Get<IApiService>().DefaultBaseUri);
        // The path takes major and minor from 2.10.7 and drops the patch, then adds the platform
        // folder: v2.10/iOS/.
        Assert.Equal(new Uri("http://a/cdn/v2.10/iOS/"), _contentRoot);
        Assert.False(_picker.Shown);
    }

    [Fact]
    public void Selection_by_name_is_exact_and_joins_the_content_root_to_the_endpoint_as_text()
    {
        var selection = Get<IServerProfileSelectionService>();

        // The name differs from "Staging" in case alone and is not found. The same service then
        // selects the right name, so a failed selection does not block a later one.
        Assert.Equal(
            "Server profile with name staging is not found.",
            Assert.Throws<InvalidOperationException>(() => Finish(() => selection.SelectServerProfile("staging"))).Message);
        Finish(() => selection.SelectServerProfile("Staging"));

        // This endpoint has no trailing slash, yet one slash stands between host and version.
        Assert.Equal(new Uri("http://b/v2.10/iOS/"), _contentRoot);
    }

    /// <summary>
    /// An empty list and a missing one give the same message. A list that has a profile but no
    /// default gives another, which names the config resource.
    /// </summary>
    [Theory]
    [InlineData("""{"profiles": []}""", "Failed to launch the game - no server connection profiles available")]
    [InlineData("{}", "Failed to launch the game - no server connection profiles available")]
    [InlineData("""{"profiles": [{"name": "Local"}]}""", "No default server profile found in Config/ServerProfilesConfig")]
    public void A_list_without_profiles_or_default_fails_and_wires_nothing(string config, string message)
    {
        _application.Resources.Override("Config/ServerProfilesConfig", config);

        Assert.Equal(
            message, Assert.Throws<InvalidOperationException>(
                () => Finish(() => Get<IServerProfileSelectionService>().SelectServerProfile())).Message);
        Assert.Null(Get<IServerProfileResolver>().Profile);
    }

    [Fact]
    public void A_version_of_one_part_fails_and_wires_nothing()
    {
        // The content root needs a minor version, which "3" lacks. The parsing fails before the
        // profile or the content root is set, so both stay null below.
        _application = _application with { Version = "3" };

        Assert.Throws<FormatException>(() => Finish(() => Get<IServerProfileSelectionService>().SelectServerProfile()));

        Assert.Null(Get<IServerProfileResolver>().Profile);
        Assert.Null(_contentRoot);
        Assert.Contains(
            Logged, entry => entry.ToString().Contains("Failed to parse app version 3, expected format major.minor.patch e.g. 1.2.3"));
    }

    [Fact]
    public void A_development_build_waits_for_the_pick_even_with_one_profile_and_destroys_the_picker_when_told()
    {
        _application = _application with { IsDevelopmentBuild = true };
        _application.Resources.Override("Config/ServerProfilesConfig", """
            {"profiles": [{"name": "Local", "api_endpoint": "http://a/api", "authentication_endpoint": "http://a/auth",
              "websocket_endpoint": "ws://a/ws", "cdn_endpoint": "http://a/cdn/", "is_default": true}]}
            """);
        var selection = Get<IServerProfileSelectionService>();

        var selecting = Task.CompletedTask;
        // Started with Run and not with Finish, because the task cannot complete until the test
        // fills in Choice.
        Host.Engine.Run(() => selecting = selection.SelectServerProfile());
        // Gives the selection time to reach the picker, so that the unfinished task below means
        // waiting for the pick.
        Host.Step(3);
        Assert.Single(_picker.Profiles!.Profiles);
        Assert.False(selecting.IsCompleted);

        // Completing the choice releases the waiting selection, which then sets the chosen
        // profile.
        _picker.Choice.SetResult(_picker.Profiles!.Profiles[0]);
        Finish(() => selecting);
        selection.DestroySelectionView();

        Assert.Equal("Local", Get<IServerProfileResolver>().Profile!.Name);
        Assert.True(_picker.Destroyed);
    }

    [Fact]
    public void A_development_build_whose_picker_cannot_be_made_fails_the_selection_and_wires_nothing()
    {
        _application = _application with { IsDevelopmentBuild = true };
        _withPicker = false;

        // The real picker, without the loader's bundle that holds its templates.
        Assert.Throws<AssetResolverException>(() => Finish(() => Get<IServerProfileSelectionService>().SelectServerProfile()));

        Assert.Null(Get<IServerProfileResolver>().Profile);
    }

    protected override void Override(ContainerBuilder container)
    {
        container.RegisterInstance(_application);
        container.RegisterInstance(_bundleList).As<IAssetBundleListService>();
        // Without this registration the container keeps its own factory, which the failing picker
        // test relies on.
        if (_withPicker)
        {
            container.RegisterInstance(_picker).As<IServerSelectionFactory>();
        }
    }

    /// <summary>
    /// Plays both the factory and the controller it creates: Create stores the profiles and returns
    /// the same object. The test thus holds the controller from the start and can answer through
    /// Choice.
    /// </summary>
    private sealed class Picker
        : ViewController<IServerSelectionView, IServerProfileListConfig>, IServerSelectionFactory, IServerSelectionViewController
    {
        public TaskCompletionSource<IServerProfile> Choice { get; } = new();

        public IServerProfileListConfig? Profiles { get; private set; }

        /// <summary>
        /// Derived from the profiles, so it turns true once Create has been called with a list.
        /// </summary>
        public bool Shown => Profiles is not null;

        public bool Destroyed { get; private set; }

        public Task<IServerSelectionViewController> Create(IServerProfileListConfig serverProfiles)
        {
            Profiles = serverProfiles;
            return Task.FromResult<IServerSelectionViewController>(this);
        }

        public Task Setup() => Task.CompletedTask;

        public Task<IServerProfile> WaitForServerSelection() => Choice.Task;

        /// <summary>
        /// Leaves out the base method and just notes the call, as this picker has no view of its
        /// own.
        /// </summary>
        public override void Destroy() => Destroyed = true;
    }
}
