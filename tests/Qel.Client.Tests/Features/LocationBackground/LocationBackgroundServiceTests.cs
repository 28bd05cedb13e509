/*
 * Tests a service that shows one location picture at a time, fades it in and keeps recent pictures
 * loaded. Loading is steered by hand: Request starts it and leaves its task pending in
 * FakeResolver, and Arrive or Fail ends it and steps the host so the service can react. That lets
 * a test choose the order in which pictures arrive. Separate tests cover the bundle variants
 * picked for a device and the keys that name the pictures.
 */
using System.Numerics;
using Autofac;
using Qel.Assets.Source.Features.Dungeon.DungeonBattleRoster;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.Town;
using Qel.Assets.Source.Features.Transcend;
using Qel.Assets.Source.Features.WorldMap;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Device;
using Qel.Client.Tests.Templates;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;

namespace Qel.Client.Tests.Features.LocationBackground;

public sealed class LocationBackgroundServiceTests : ClientTest
{
    private readonly FakeResolver _resolver = new();

    private ILocationBackgroundService Service => Get<ILocationBackgroundService>();

    /// <summary>
    /// Found among the roots of the entry scene, so it works only after SetUp. Single also fails if
    /// there is more than one such view.
    /// </summary>
    private LocationBackgroundView View => Host.Engine.EntryScene.Roots.Select(root =>
        root.SceneObject.Find<LocationBackgroundView>()).OfType<LocationBackgroundView>().Single();

    private Sprite? Shown => View.LocationBackgroundImage!.Sprite;

    [Fact]
    public void The_three_last_places_stay_loaded_and_the_oldest_is_released()
    {
        SetUp();
        // The cache holds three places. The fourth request, arena, pushes out town, the oldest,
        // and its texture is disposed.
        foreach (var key in new[] { "town", "market", "tower", "arena" })
        {
            Request(key);
            Arrive(key);
        }

        Assert.True(_resolver.Sprites["town"].Texture.IsDisposed);
        Assert.Same(_resolver.Sprites["arena"], Shown);

        // Market is still cached, so it shows without a fifth load, though it fades in from near
        // zero like a new picture.
        Request("market");
        Assert.Equal(4, _resolver.Loads.Count);
        Assert.Same(_resolver.Sprites["market"], Shown);
        Assert.InRange(View.CanvasGroup!.Alpha, 0, 0.1f);

        // Town was released earlier, so it has to be loaded again.
        Request("town");
        Assert.Equal(5, _resolver.Loads.Count);
    }

    [Fact]
    public void Only_the_last_requested_place_is_shown_and_the_others_wait_in_the_cache()
    {
        SetUp();
        Request("town");
        Request("market");
        // Market was requested later, so town's arrival changes nothing on screen. It is kept,
        // which is why the later request shows it with no further load.
        Arrive("town");
        Assert.Null(Shown);

        Arrive("market");
        Assert.Same(_resolver.Sprites["market"], Shown);

        Request("town");
        Assert.Same(_resolver.Sprites["town"], Shown);
        Assert.Equal(2, _resolver.Loads.Count);
    }

    [Fact]
    public void A_place_requested_again_while_loading_loads_once_and_shows_when_it_arrives()
    {
        SetUp();
        Request("town");
        Request("market");
        // Joins the load already running for town, and its task stays open until that picture
        // arrives.
        var again = Request("town");
        Assert.False(again.IsCompleted);

        Arrive("town");
        Assert.True(again.IsCompletedSuccessfully);
        Assert.Same(_resolver.Sprites["town"], Shown);
        Assert.Equal(2, _resolver.Loads.Count);
    }

    [Fact]
    public void Four_loads_at_once_release_the_evicted_picture_when_it_arrives()
    {
        SetUp();
        foreach (var key in new[] { "town", "market", "tower", "arena" })
        {
            Request(key);
        }

        // Town was pushed out while still loading, when there was no texture to release yet. It
        // must therefore be released on arrival, or it would stay in memory with no cache entry.
        Arrive("town");
        Assert.True(_resolver.Sprites["town"].Texture.IsDisposed);
        Assert.Null(Shown);
    }

    [Fact]
    public void A_picture_that_arrives_after_the_screen_was_left_stays_hidden_until_shown_again()
    {
        SetUp();
        Request("town");
        Service.HideLocation();
        Arrive("town");

        // The late picture is put into the image but the background stays hidden, so showing the
        // place again needs no load.
        Assert.False(Service.BackgroundImageVisible);
        Assert.Same(_resolver.Sprites["town"], Shown);

        Request("town");
        Assert.True(Service.BackgroundImageVisible);
        Assert.Single(_resolver.Loads);
    }

    [Fact]
    public void Hiding_is_instant_and_showing_again_fades_in_without_reloading()
    {
        SetUp();
        Request("town");
        Arrive("town");
        // Long enough for the fade to finish, while the pass of 0.5 further down stops midway. The
        // ranges there are wide so that the exact frame steps do not matter.
        Host.Pass(1.2);
        Assert.Equal(1, View.CanvasGroup!.Alpha);

        Service.HideLocation();
        Assert.False(Service.BackgroundImageVisible);
        // Hiding twice in a row is allowed.
        Service.HideLocation();

        Request("town");
        Assert.True(Service.BackgroundImageVisible);
        Assert.InRange(View.CanvasGroup.Alpha, 0, 0.1f);
        Host.Pass(0.5);
        Assert.InRange(View.CanvasGroup.Alpha, 0.2f, 0.95f);
        Assert.Single(_resolver.Loads);
    }

    [Fact]
    public void A_place_without_a_picture_is_logged_and_keeps_the_last_picture()
    {
        SetUp();
        Request("town");
        Arrive("town");

        var failed = Request("nowhere");
        Fail("nowhere");

        // A failed load is logged, not thrown, so the caller's task still succeeds. The current
        // key moves on to "nowhere" although the town picture stays.
        Assert.True(failed.IsCompletedSuccessfully);
        Assert.Equal("nowhere", Service.CurrentLocationKey);
        Assert.Same(_resolver.Sprites["town"], Shown);
        Assert.Contains(Logged, entry => entry.Message.Contains("Failed to load location with key nowhere", StringComparison.Ordinal));

        // Asking for the same failed place again starts no new load.
        Request("nowhere");
        Assert.Equal(2, _resolver.Loads.Count);
    }

    [Fact]
    public void Nothing_is_shown_or_hidden_before_set_up()
    {
        // Reading the visibility before set-up is allowed and gives false, while showing and
        // hiding throw.
        Assert.False(Service.BackgroundImageVisible);
        var show = Assert.Throws<NullReferenceException>(() => Service.ShowLocation());
        var hide = Assert.Throws<NullReferenceException>(Service.HideLocation);

        Assert.Equal("Failed to show location: ILocationBackgroundViewController not preloaded.", show.Message);
        Assert.Equal("Failed to hide location: ILocationBackgroundViewController not preloaded.", hide.Message);
    }

    /// <summary>
    /// The two rules have different limits. With a 2048 texture, the background turns hd between
    /// heights 1280 and 1281, and a 1024 texture keeps it sd even at height 2400. The map turns hd
    /// between widths 719 and 720; 1024 is enough for it, but 512 is not.
    /// </summary>
    [Theory]
    [InlineData(2048, 1080, 1920, "hd", "hd")]
    [InlineData(2048, 720, 1280, "sd", "hd")]
    [InlineData(1024, 1080, 2400, "sd", "hd")]
    [InlineData(2048, 719, 1281, "hd", "sd")]
    [InlineData(512, 1080, 1920, "sd", "sd")]
    public void Variants_follow_texture_size_and_screen(int maxTexture, int width, int height, string background, string map)
    {
        var device = new FakeDevice(maxTexture, new Vector2(width, height));

        Assert.Equal(background, new LocationBackgroundBundleVariantResolver(device).GetLocationBackgroundBundleVariant());
        Assert.Equal(map, new WorldMapAssetBundleVariantResolver(device).GetMapBundleVariant());
        Assert.Null(new LocationBackgroundBundleVariantResolver(device).GetFallbackBundleVariant("any", "location_backgrounds"));
    }

    [Fact]
    public void Keys_name_the_pictures_and_places_share_them()
    {
        // One object serves both interfaces, so the two places share a picture key. A dungeon key
        // joins the name and the difficulty with an underscore.
        Assert.Same(Get<ITownLocationKeyResolver>(), Get<ITranscendLocationKeyResolver>());
        Assert.Equal("market", Get<ITranscendLocationKeyResolver>().GetLocationKey());
        Assert.Equal("Tidefen_Cruel", Get<IDungeonLocationKeyResolver>().GetLocationKey("Tidefen", DungeonDifficulty.Cruel));
    }

    protected override void Override(ContainerBuilder container) => container.RegisterInstance<ILocationBackgroundAssetResolver>(_resolver);

    private void SetUp() => Finish(() => Service.Setup());

    private void Arrive(string key)
    {
        _resolver.Arrive(key);
        // The step gives the service a frame to go on after its load; without it the assertions
        // would run too early.
        Host.Step();
    }

    private void Fail(string key)
    {
        _resolver.Fail(key);
        Host.Step();
    }

    /// <summary>
    /// Returns the service's task without waiting, so a test can look at it while the load is
    /// pending. The first value is there because the compiler cannot tell that the lambda assigns
    /// it.
    /// </summary>
    private Task Request(string key)
    {
        var task = Task.CompletedTask;
        Host.Engine.Run(() => task = Service.ShowLocation(key));
        Host.Step();
        return task;
    }

    private sealed class FakeResolver : ILocationBackgroundAssetResolver
    {
        /// <summary>
        /// Encoded once and decoded anew on each arrival, so every sprite has its own texture and
        /// disposing one leaves the others usable.
        /// </summary>
        private static readonly byte[] Png = MakePng();
        private readonly TemplateLibrary _library = BuiltContent.CreateLibrary();
        /// <summary>
        /// One entry per key. A second load of the same key replaces the first, whose task could
        /// then no longer be completed.
        /// </summary>
        private readonly Dictionary<string, TaskCompletionSource<Sprite>> _pending = [];

        /// <summary>
        /// Lists every load in order, repeats included, so its count shows whether the cache was
        /// used.
        /// </summary>
        public List<string> Loads { get; } = [];

        public Dictionary<string, Sprite> Sprites { get; } = [];

        public Task<Sprite> GetLocationBackground(string path, IProgress<float>? progress = null)
        {
            Loads.Add(path);
            return (_pending[path] = new TaskCompletionSource<Sprite>()).Task;
        }

        public Task<SceneObject> GetLocationBackgroundTemplate(IProgress<float>? progress = null) =>
            Task.FromResult(_library.Get("LocationBackgroundViewCanvas"));

        public Task PreloadLocationBackgroundBundle(IProgress<float>? progress = null) => Task.CompletedTask;

        /// <summary>
        /// Works only for a key with a load still pending: an unknown key throws, and so does
        /// completing the same load twice. The rectangle covers the whole 4 by 4 picture.
        /// </summary>
        public void Arrive(string key) =>
            _pending[key].SetResult(Sprites[key] = new Sprite(key, Texture.Decode(Png), new Engine.Rect(0, 0, 4, 4)));

        public void Fail(string key) => _pending[key].SetException(new InvalidOperationException("no such picture"));

        private static byte[] MakePng()
        {
            using var bitmap = new SkiaSharp.SKBitmap(4, 4);
            return bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100).ToArray();
        }
    }

    /// <summary>
    /// Only the texture limit and the screen size vary; the other members return fixed values or do
    /// nothing.
    /// </summary>
    private sealed class FakeDevice(int maxTexture, Vector2 screen) : IDeviceService
    {
        public event EventHandler? BackButtonPressed
        {
            add { }
            remove { }
        }

        /// <summary>
        /// Stays false even for 1080 by 1920, so the expected variants rest on the screen size and
        /// texture limit alone.
        /// </summary>
        public bool ScreenResolutionIsFullHd => false;

        public Vector2 ScreenResolution => screen;

        public int GetSupportedTextureMaxSize() => maxTexture;

        public void Setup()
        {
        }

        public void Tick()
        {
        }

        public DeviceFormFactor GetDeviceFormFactor() => DeviceFormFactor.Phone;

        public float GetScreenAspectRatio() => screen.X / screen.Y;

        public float GetDiagonalInches() => 6;
    }
}
