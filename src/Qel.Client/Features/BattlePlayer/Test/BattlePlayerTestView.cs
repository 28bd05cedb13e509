/*
 * Exposes the test screen's inputs and buttons to its controller: the template fills the class's
 * settable fields, all of them required, while the controller sees them read-only through the
 * interface and holds the logic behind them.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.BattlePlayer.Test;

/// <summary>The controls of the development screen that plays a pasted battle record.</summary>
public interface IBattlePlayerTestView : IView
{
    Transform BattlePlayerContainer { get; }
    /// <summary>
    /// Read afresh on each run, so an edited record takes effect at the next press of the run
    /// button.
    /// </summary>
    TextInput InputJson { get; }
    ButtonView RunBattleButton { get; }
    ButtonView PreviousActionButton { get; }
    ButtonView NextActionButton { get; }
    ButtonView PauseBattleButton { get; }
    /// <summary>
    /// Start time of the battle; left empty it counts as 0 and playback begins at the start.
    /// </summary>
    TextInput InputTime { get; }
    /// <summary>
    /// Speed of the engine's clock; left empty the current speed stays as it is.
    /// </summary>
    TextInput InputTimeScale { get; }
}

public sealed class BattlePlayerTestView : View, IBattlePlayerTestView
{
    [TemplateField(Required = true)]
    public Transform BattlePlayerContainer { get; set; } = null!;

    [TemplateField(Required = true)]
    public TextInput InputJson { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView RunBattleButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView PreviousActionButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView NextActionButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView PauseBattleButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public TextInput InputTime { get; set; } = null!;

    [TemplateField(Required = true)]
    public TextInput InputTimeScale { get; set; } = null!;
}
