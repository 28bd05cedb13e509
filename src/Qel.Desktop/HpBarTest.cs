/*
 * Builds a bench for one HP bar: on the first frame it creates the bar's controller and two rows
 * of buttons, and from then on each Update drives that controller. Value buttons animate the bar;
 * time scale buttons change the engine's clock.
 */
using System.Globalization;
using Qel.Assets.Source.Features.BattlePlayer.Units.HpBar;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Desktop;

/// <summary>One HP bar with buttons that set its value, animated, and the engine's time scale.</summary>
internal sealed class HpBarTest : Component, IUpdatable
{
    private const float ValueStep = 0.1f;
    private static readonly float[] TimeScales = [0.2f, 0.5f, 1.0f];

    private HpBarViewController? _controller;

    public HpBarView HpBarView { get; set; } = null!;

    public RectTransform ValueButtonContainer { get; set; } = null!;

    public RectTransform TimeScaleButtonContainer { get; set; } = null!;

    public Font? ButtonFont { get; set; }

    /// <summary>
    /// Does nothing until OnFirstFrame has made the controller.
    /// </summary>
    public void Update() => _controller?.Update();

    protected override void OnFirstFrame()
    {
        _controller = new HpBarViewController(Engine) { View = HpBarView };
        _controller.OnInit();
        CreateButtons();
    }

    private void CreateButtons()
    {
        // Ten buttons, 0.0 to 0.9: the tenth addition gives about 1.0000001, which ends the loop.
        for (var value = 0f; value < 1; value += ValueStep)
        {
            // A for loop shares one variable among its closures, so without this copy every button
            // would set the final value.
            var shown = value;
            TestButton.Create(ValueButtonContainer, string.Format(CultureInfo.InvariantCulture, "{0:0.0}", shown), ButtonFont, () =>
            {
                Console.WriteLine("Setting value " + shown.ToString(CultureInfo.InvariantCulture));
                _controller!.SetValue(shown, animate: true);
            });
        }

        foreach (var scale in TimeScales)
        {
            var caption = string.Format(CultureInfo.InvariantCulture, "Time scale {0:0.0}f", scale);
            TestButton.Create(TimeScaleButtonContainer, caption, ButtonFont, () => Engine.Clock.TimeScale = scale);
        }
    }
}
