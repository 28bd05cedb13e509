/*
 * Exercises the device service, the safe-area helper, the shake detector and the store review
 * service on a headless engine. The host is built from a fake time provider together with that
 * provider's Advance method, so pauses and time-outs are played by stepping frames, not by real
 * waiting. Screen size, dots per inch, safe area and acceleration come from whatever sits in the
 * engine's Device property; the nested subclasses override those readings. A test therefore puts
 * its device in place before the call or frame that reads it.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.Tutorial.State;
using Qel.Assets.Source.Services.Device;
using Qel.Assets.Source.Services.Log;
using Qel.Engine;
using Qel.Engine.Hosting;
using Qel.Engine.Input;
using Qel.Engine.Platform;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Services;

public sealed class DeviceTests : IDisposable
{
    private readonly FakeTimeProvider _time = new();
    private readonly HeadlessHost _host;
    private readonly TutorialStateProvider _tutorial = new();
    private readonly DeviceService _device;

    public DeviceTests()
    {
        // xUnit builds a new instance for each data row, so every case starts with its own clock,
        // engine and tutorial state, and Dispose ends that engine again.
        _host = new HeadlessHost(_time, _time.Advance);
        _device = new DeviceService(_tutorial, _host.Engine);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(null, 1)]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void The_back_key_raises_the_event_once_unless_the_tutorial_blocks_it(bool? blocked, int expected)
    {
        // Null leaves the key unset, which covers the default: an unset key lets the event through
        // just as false does.
        if (blocked is { } value)
        {
            _tutorial.SetBool(DeviceService.DisableDeviceBackNavigationKey, value);
        }

        var pressed = 0;
        _device.BackButtonPressed += (_, _) => pressed++;
        _host.Engine.Keyboard.Press(Key.Escape);
        _host.Step();
        _device.Tick();
        // The second frame and tick follow the same single press, so a press that was still
        // reported one frame later would count 2.
        _host.Step();
        _device.Tick();

        Assert.Equal(expected, pressed);
    }

    /// <summary>
    /// The rows sit on the edges of the rules. 1080x1919 is one pixel short of full HD. 1080x1920
    /// at 420 dpi has a diagonal of about 5.2 inches and is a phone, 1536x2048 at 264 dpi has about
    /// 9.7 and is a tablet, and 0 dpi also ends as a tablet. The camera grows by the ratio of the
    /// aspects: 2400/1080 over 1920/1080 is 1.25, while the squarer tablet keeps its factor of 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 420, true, DeviceFormFactor.Phone, 1)]
    [InlineData(1080, 1919, 420, false, DeviceFormFactor.Phone, 1)]
    [InlineData(1440, 2560, 560, true, DeviceFormFactor.Phone, 1)]
    [InlineData(1080, 2400, 420, true, DeviceFormFactor.Phone, 1.25f)]
    [InlineData(1536, 2048, 264, true, DeviceFormFactor.Tablet, 1)]
    [InlineData(1080, 1920, 0, true, DeviceFormFactor.Tablet, 1)]
    public void The_screen_decides_full_hd_the_form_factor_and_the_camera_widening(
        int width, int height, float dpi, bool fullHd, DeviceFormFactor formFactor, float cameraFactor)
    {
        _host.Engine.Device = new Phone(new Vector2(width, height), dpi, new Rect(0, 0, width, height));
        // Read before Setup, because Setup changes this same camera and the expected factor is
        // relative to the earlier height.
        var original = _host.Engine.Camera.HalfHeight;

        _device.Setup();

        Assert.Equal((fullHd, formFactor), (_device.ScreenResolutionIsFullHd, _device.GetDeviceFormFactor()));
        Assert.Equal(original * cameraFactor, _host.Engine.Camera.HalfHeight, 3);
    }

    /// <summary>
    /// The last row tells far edges from sizes: 780x2100 is smaller than areas refused above it,
    /// yet it starts at 300,300 and so reaches 1080 and 2400, the full screen. A width of 1081 is
    /// refused for passing the screen's edge by one pixel.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1080, 2200, true)]
    [InlineData(0, 0, 1080, 2150, false)]
    [InlineData(0, 0, 879, 2400, false)]
    [InlineData(0, 0, 1081, 2400, false)]
    [InlineData(300, 300, 780, 2100, true)]
    public void An_implausible_safe_area_gives_the_whole_screen(float x, float y, float width, float height, bool kept)
    {
        var device = new Phone(new Vector2(1080, 2400), 420, new Rect(x, y, width, height));

        Assert.Equal(kept ? device.SafeArea : new Rect(0, 0, 1080, 2400), SafeAreaHelper.GetSafeArea(device));
    }

    [Fact]
    public void The_fourth_quick_shake_raises_the_event_and_a_pause_starts_the_count_again()
    {
        var shaker = _host.Engine.EntryScene.Add(new SceneObject("Shaker")).Add<AccelerometerService>();
        var shaken = 0;
        shaker.DeviceShaken += (_, _) => shaken++;
        _host.Step();

        Shakes(3);
        Assert.Equal(0, shaken);
        Shakes(1);
        Assert.Equal(1, shaken);

        // Three shakes, three seconds of rest and one more shake must not add up to four. That
        // last shake starts a new count, so the three after it complete the second event.
        Shakes(3);
        _host.Pass(3);
        Shakes(1);
        Assert.Equal(1, shaken);
        Shakes(3);
        Assert.Equal(2, shaken);

        // Each swing after the first, and the return to rest, is one shake: a series of n readings makes n shakes.
        void Shakes(int count)
        {
            var phone = new SteppedPhone();
            _host.Engine.Device = phone;
            for (var shake = 0; shake < count; shake++)
            {
                // Neighbouring readings lie 12 apart on the x axis, since even turns give 6 and
                // odd turns give -6.
                phone.Reading = new Vector3(shake % 2 == 0 ? 6 : -6, 0, -1);
                _host.Step();
            }

            // Coming to rest is the last swing; a still frame after it keeps the next series apart.
            phone.Reading = Device.Resting;
            _host.Step(2);
        }
    }

    [Fact]
    public void Simulated_shakes_that_follow_each_other_quickly_open_once_each()
    {
        var shaker = _host.Engine.EntryScene.Add(new SceneObject("Shaker")).Add<AccelerometerService>();
        var shaken = 0;
        shaker.DeviceShaken += (_, _) => shaken++;
        _host.Engine.Device = new Device();
        _host.Step();

        // Well within the time-out of each other, so no count left over from one may carry into the next.
        for (var press = 1; press <= 4; press++)
        {
            // The shake is set to begin with the coming frame, and the ten steps after it give it
            // time to play out before the count is checked.
            _host.Engine.Device.Shake(_host.Engine.Clock.Frame + 1);
            _host.Step(10);
            Assert.Equal(press, shaken);
        }
    }

    [Fact]
    public void A_review_before_setup_fails_and_afterwards_runs_the_flow()
    {
        var review = new GooglePlayReviewService(new LogService([], new LogSettings(), null), new LocalStoreReview());

        Assert.Equal("GooglePlayReviewService not initialized",
            Assert.Throws<InvalidOperationException>(review.RequestStoreReview).Message);
        review.Setup();
        // Nothing is asserted about the result; the call only has to return without the exception
        // it threw before Setup.
        review.RequestStoreReview();
    }

    private sealed class Phone(Vector2 screen, float dpi, Rect safeArea) : Device
    {
        public override Vector2 ScreenSize => screen;

        public override float Dpi => dpi;

        public override Rect SafeArea => safeArea;
    }

    private sealed class SteppedPhone : Device
    {
        /// <summary>
        /// Starts at rest and holds its value until it is set again, whatever frame is asked for,
        /// so the test decides frame by frame what the detector sees.
        /// </summary>
        public Vector3 Reading { get; set; } = Resting;

        public override Vector3 AccelerationAt(int frame) => Reading;
    }
}
