/*
 * Exposes the parts and settings of the strip below a dungeon battle: the wind slime and its
 * button, the container and template of the drop bags, and the timings and sounds. Nullable
 * properties are filled from the template, and the interface reads the required ones through
 * non-null accessors, so these may be used only once the template is loaded. The sequences
 * themselves are run by DungeonBattleUnderlayViewController.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Features.Dungeon.WindSlime;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;

namespace Qel.Assets.Source.Features.Dungeon.Battle.BattleUnderlay;

public interface IDungeonBattleUnderlayView : IView
{
    event EventHandler WindSlimeButtonClicked;

    Transform DropContainer { get; }
    IWindSlimeAnimator WindSlimeAnimator { get; }
    SceneObject DropBagTemplate { get; }
    float WindSlimeEntryAnimationDuration { get; }

    /// <summary>Units a second.</summary>
    float WindSlimeMovementSpeed { get; }

    /// <summary>
    /// Durations and delays are in seconds, to match walks worked out as distance over speed: 3
    /// units at 6 a second take 0.5.
    /// </summary>
    float WindSlimePullDropAnimationDuration { get; }
    float WindSlimePullDropAnimationDelay { get; }
    /// <summary>
    /// The upper bound of a hop; the controller draws a length between 0 and this.
    /// </summary>
    float WindSlimeJumpMaxDistance { get; }
    AudioEventReference? SlimeMovementEvent { get; }
    AudioEventReference? SlimePullEvent { get; }
    AudioEventReference? SlimePopEvent { get; }

    /// <summary>
    /// Affects taps only; sequences that the controller has started go on.
    /// </summary>
    void SetButtonInteractable(bool isInteractable);
}

public sealed class DungeonBattleUnderlayView : View, IDungeonBattleUnderlayView
{
    public event EventHandler? WindSlimeButtonClicked;

    [TemplateField(Required = true)]
    public Transform? DropContainerTransform { get; set; }

    [TemplateField(Required = true)]
    public WindSlimeAnimator? WindSlime { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? WindSlimeButton { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? DropBag { get; set; }

    [TemplateField]
    public float WindSlimeEntryAnimationDuration { get; set; } = 0.6f;

    /// <summary>World units a second.</summary>
    [TemplateField]
    public float WindSlimeMovementSpeed { get; set; } = 6;

    [TemplateField]
    public float WindSlimePullDropAnimationDuration { get; set; } = 0.5f;

    [TemplateField]
    public float WindSlimePullDropAnimationDelay { get; set; } = 0.3f;

    /// <summary>World units.</summary>
    [TemplateField]
    public float WindSlimeJumpMaxDistance { get; set; } = 1.4f;

    [TemplateField]
    [AssetName("sound")]
    public string? SlimeMovement { get; set; }

    [TemplateField]
    [AssetName("sound")]
    public string? SlimePull { get; set; }

    [TemplateField]
    [AssetName("sound")]
    public string? SlimePop { get; set; }

    public Transform DropContainer => DropContainerTransform!;

    public IWindSlimeAnimator WindSlimeAnimator => WindSlime!;

    public SceneObject DropBagTemplate => DropBag!;

    /// <summary>
    /// Made from the asset name at each read, not stored.
    /// </summary>
    public AudioEventReference? SlimeMovementEvent => AudioEventReference.Of(SlimeMovement);

    public AudioEventReference? SlimePullEvent => AudioEventReference.Of(SlimePull);

    public AudioEventReference? SlimePopEvent => AudioEventReference.Of(SlimePop);

    public void SetButtonInteractable(bool isInteractable) => WindSlimeButton!.SetInteractable(isInteractable);

    protected override void OnCreated() => WindSlimeButton!.Clicked += OnWindSlimeButtonClicked;

    /// <summary>
    /// The null check lets a view be destroyed even if its button was never set.
    /// </summary>
    protected override void OnDestroyed() => WindSlimeButton?.Clicked -= OnWindSlimeButtonClicked;

    /// <summary>
    /// A named method rather than a lambda, so that OnDestroyed can remove the same handler that
    /// OnCreated added.
    /// </summary>
    private void OnWindSlimeButtonClicked(object? sender, EventArgs e) => WindSlimeButtonClicked?.Invoke(sender, e);
}
