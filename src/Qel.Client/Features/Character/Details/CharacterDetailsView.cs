/*
 * Draws the hero screen for one class and reports its buttons as events. The controlling code
 * pushes finished texts, sprites and flags through the setters, and the view stores little beyond
 * two layout flags. Those flags meet in PresentStatsPanels, which every change of either one must
 * reach so that the right statistics panel is shown. Button clicks are wired on the first
 * OnEnabled and raised with this view as sender. Animators are optional throughout, and calls to a
 * missing one are skipped.
 */
using System.Numerics;
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.CanvasLayers;
using Qel.Assets.Source.Components.Screens;
using Qel.Assets.Source.Features.Character.Stats;
using Qel.Assets.Source.Features.WorldMap.QuickAccess;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Animation;
using Qel.Engine.Particles;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Character.Details;

/// <summary>
/// The hero screen of one class. The two layout flags switch the owned-only parts and the two statistics panels; an animator
/// in the template, when there is one, hears the same flags.
/// </summary>
public sealed class CharacterDetailsView : View, ICharacterDetailsView
{
    private const float AnimatorScale = 1.55f;
    private const float UnavailableAlpha = 0.6f;
    /// <summary>
    /// Set by the first OnEnabled and never cleared, so the click handlers are added only once.
    /// </summary>
    private bool _buttonsBound;
    /// <summary>
    /// This flag and the next keep the last requested layout, because each setter receives one
    /// value but the panels depend on both.
    /// </summary>
    private bool _battleCharacterLayout;
    private bool _detailedStatsPanel;

    [TemplateField]
    public Animator? Animator { get; set; }

    [TemplateField]
    public string AnimatorBattleCharacterBool { get; set; } = "battleCharacter";

    [TemplateField]
    public string AnimatorShowStatsPanelBool { get; set; } = "showStatsPanel";

    /// <summary>What only an owned hero shows: level, experience, power, stars and the details button.</summary>
    [TemplateField(Required = true)]
    public SceneObject[] OwnedOnly { get; set; } = [];

    [TemplateField(Required = true)]
    public Label CharacterClassNameLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject CharacterBattlePowerContainer { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label CharacterBattlePowerLabel { get; set; } = null!;

    /// <summary>
    /// Filled in order from the first element, so the array order in the template is the order in
    /// which stars light up.
    /// </summary>
    [TemplateField(Required = true)]
    public Toggle[] CharacterAscensionStars { get; set; } = [];

    [TemplateField(Required = true)]
    public SceneObject AscensionStarsContainer { get; set; } = null!;

    [TemplateField(Required = true)]
    public Transform UnitAnimatorPoint { get; set; } = null!;

    [TemplateField(Required = true)]
    public SkillIconInfo[] SkillIconSlots { get; set; } = [];

    [TemplateField(Required = true)]
    public Button LevelUpButton { get; set; } = null!;

    [TemplateField]
    public Animator? LevelUpButtonAnimator { get; set; }

    [TemplateField]
    public string LevelUpAvailableAnimatorBool { get; set; } = "levelUpAvailable";

    /// <summary>Without an animator, fades the button while a level-up is not available.</summary>
    [TemplateField]
    public CanvasGroup? LevelUpButtonGroup { get; set; }

    [TemplateField]
    public string LevelUpAnimatorTrigger { get; set; } = "levelUp";

    [TemplateField(Required = true)]
    public Image LevelUpImage { get; set; } = null!;

    [TemplateField]
    public Color LevelUpColor { get; set; } = Color.White;

    [TemplateField]
    public Color AscendColor { get; set; } = Color.White;

    [TemplateField]
    public Color UnlockColor { get; set; } = Color.White;

    [TemplateField]
    public Color LevelCapColor { get; set; } = Color.White;

    [TemplateField(Required = true)]
    public Label CharacterLevelLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label CharacterLevelUpLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label CharacterExpLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Image CharacterLevelProgressBarImage { get; set; } = null!;

    [TemplateField(Required = true)]
    public WorldMapQuickAccessButtonView QuickAccessButtonView { get; set; } = null!;

    [TemplateField(Required = true)]
    public CharacterStatsPanelView CharacterClassStatsPanelView { get; set; } = null!;

    [TemplateField(Required = true)]
    public CharacterStatsPanelView BattleCharacterStatsPanelView { get; set; } = null!;

    [TemplateField(Required = true)]
    public Button PreviousButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public Button NextButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public Button DetailsButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public CameraDistanceCanvasLayer ScreenCanvasLayer { get; set; } = null!;

    [TemplateField(Required = true)]
    public HsvShiftDefinition PurchasableCharactersHsvSettings { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label AscensionLevelLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject CostInfoContainer { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label PurchaseCostText { get; set; } = null!;

    [TemplateField(Required = true)]
    public Image CharacterShardIcon { get; set; } = null!;

    [TemplateField(Required = true)]
    public Button CharacterShardIconButton { get; set; } = null!;

    [TemplateField]
    public Animator? CharacterShardIconAnimator { get; set; }

    [TemplateField]
    public string CharacterShardIconAnimatorBool { get; set; } = "highlight";

    [TemplateField]
    public ParticleSystem[] CharacterUnlockParticleSystem { get; set; } = [];

    [TemplateField]
    public SelectedCharacterClassIdConditionProvider[] ConditionProviders { get; set; } = [];

    /// <summary>
    /// Read by callers through CostLabelHasEnoughColor, which rounds it to eight-bit steps.
    /// </summary>
    [TemplateField]
    public Color CostLabelHasEnough { get; set; } = Color.White;

    [TemplateField]
    public Color CostLabelNotEnough { get; set; } = new(1, 0.42f, 0.35f);

    [TemplateField(Required = true)]
    public EquipmentItemIconContainerView[] EquipmentSlots { get; set; } = [];

    [TemplateField(Required = true)]
    public ButtonView ExperienceElixirButton { get; set; } = null!;

    [TemplateField]
    [AssetName("sound")]
    public string? UseElixirSound { get; set; }

    [TemplateField]
    [AssetName("sound")]
    public string? UnlockSound { get; set; }

    [TemplateField]
    [AssetName("sound")]
    public string? LevelUpSound { get; set; }

    [TemplateField]
    [AssetName("sound")]
    public string? AscendSound { get; set; }

    public event EventHandler? CharacterShardIconClicked;
    public event EventHandler? PreviousCharacterButtonClicked;
    public event EventHandler? NextCharacterButtonClicked;
    public event EventHandler? DetailsButtonClicked;
    public event EventHandler? LevelUpButtonClicked;

    /// <summary>
    /// Subscribes straight to the elixir button's view, so the sender is whatever that view passes
    /// and not this screen. It also works before OnEnabled has bound the other buttons.
    /// </summary>
    public event EventHandler? ExperienceElixirButtonClicked
    {
        add => ExperienceElixirButton.Clicked += value;
        remove => ExperienceElixirButton.Clicked -= value;
    }

    public float CharacterAnimatorScale => AnimatorScale;

    public Transform UnitAnimatorContainer => UnitAnimatorPoint;

    /// <summary>
    /// Exposes the template's own array as read-only, not a copy, so the order matches the slots on
    /// the screen.
    /// </summary>
    public IReadOnlyList<SkillIconInfo> SkillIcons => SkillIconSlots;

    public ICharacterStatsPanelView CharacterClassStatPanelView => CharacterClassStatsPanelView;

    public ICharacterStatsPanelView BattleCharacterStatPanelView => BattleCharacterStatsPanelView;

    public ICanvasLayer CanvasLayer => ScreenCanvasLayer;

    public IReadOnlyList<SelectedCharacterClassIdConditionProvider> SelectedCharacterClassIdConditionProviders => ConditionProviders;

    public IWorldMapQuickAccessButtonView QuickAccessButton => QuickAccessButtonView;

    /// <summary>
    /// Rounded so that the colour equals one that six hex digits can express, which lets a text
    /// coloured through such digits match it exactly.
    /// </summary>
    public Color CostLabelHasEnoughColor => ToEightBit(CostLabelHasEnough);

    public Color CostLabelNotEnoughColor => ToEightBit(CostLabelNotEnough);

    /// <summary>
    /// The result is nullable, so callers have to cope with a screen that has no such sound.
    /// </summary>
    public AudioEventReference? UseElixirSoundEvent => AudioEventReference.Of(UseElixirSound);

    public AudioEventReference? UnlockSoundEvent => AudioEventReference.Of(UnlockSound);

    public AudioEventReference? LevelUpSoundEvent => AudioEventReference.Of(LevelUpSound);

    public AudioEventReference? AscendSoundEvent => AudioEventReference.Of(AscendSound);

    /// <summary>
    /// Read from the label at each call, so it follows the label when the layout moves.
    /// </summary>
    public Vector3 BattlePowerFloatingPopupWorldPosition => CharacterBattlePowerLabel.Transform.Position;

    public IReadOnlyList<IEquipmentItemIconContainerView> EquipmentItemIconsContainers => EquipmentSlots;

    /// <summary>
    /// Throws an InvalidOperationException when no slot has the type, so the template needs a slot
    /// for each type asked for. If two share a type, the first wins.
    /// </summary>
    public IEquipmentItemIconContainerView GetEquipmentItemIconContainer(EquipmentType equipmentType) =>
        EquipmentSlots.First(container => container.EquipmentType == equipmentType);

    public void SetEquipmentButtonPlaceholderInteractable(EquipmentType equipmentType, bool interactable) =>
        GetEquipmentItemIconContainer(equipmentType).SetPlaceholderInteractable(interactable);

    public void SetExperienceElixirButtonIconSprite(Sprite sprite)
    {
        // The icon is switched on first, then given its sprite, and sized last, since the native
        // size depends on the sprite just set.
        ExperienceElixirButton.SetIconEnabled(true);
        ExperienceElixirButton.SetIconSprite(sprite);
        ExperienceElixirButton.SetIconNativeSize();
    }

    public void SetExperienceElixirButtonCount(string count)
    {
        // Setting a count also shows the indicator, and nothing here hides it again; an empty
        // stock is still shown as the text the caller passes.
        ExperienceElixirButton.SetCountIndicatorEnabled(true);
        ExperienceElixirButton.SetIndicatorCount(count);
    }

    /// <summary>
    /// Switches the whole button object, icon and count included.
    /// </summary>
    public void SetExperienceElixirButtonVisible(bool isVisible) => ExperienceElixirButton.SceneObject.SetActive(isVisible);

    protected override void OnEnabled()
    {
        // The hook can run again whenever the screen is shown anew. Without this check each return
        // would add another set of handlers, and one click would raise its event several times.
        if (_buttonsBound)
        {
            return;
        }

        _buttonsBound = true;
        // These handlers read the events at click time, so subscribers may come and go after the
        // binding.
        CharacterShardIconButton.Clicked += (_, _) => CharacterShardIconClicked?.Invoke(this, EventArgs.Empty);
        PreviousButton.Clicked += (_, _) => PreviousCharacterButtonClicked?.Invoke(this, EventArgs.Empty);
        NextButton.Clicked += (_, _) => NextCharacterButtonClicked?.Invoke(this, EventArgs.Empty);
        DetailsButton.Clicked += (_, _) => DetailsButtonClicked?.Invoke(this, EventArgs.Empty);
        LevelUpButton.Clicked += (_, _) => LevelUpButtonClicked?.Invoke(this, EventArgs.Empty);
    }

    public void SetCharacterClassNameLabelText(string text) => CharacterClassNameLabel.Text = text;

    public void SetCharacterBattlePowerLabelText(string text) => CharacterBattlePowerLabel.Text = text;

    public void SetCharacterLevelLabelText(string text) => CharacterLevelLabel.Text = text;

    public void SetCharacterLevelUpLabelText(string text) => CharacterLevelUpLabel.Text = text;

    public void SetCharacterExpLabelText(string text) => CharacterExpLabel.Text = text;

    public void SetAscensionLevelLabelText(string text) => AscensionLevelLabel.Text = text;

    public void SetPurchaseCostLabelText(string text) => PurchaseCostText.Text = text;

    public void SetCharacterBattlePowerContainerVisible(bool isVisible) => CharacterBattlePowerContainer.SetActive(isVisible);

    /// <summary>
    /// Takes a share and not points: 0.25 fills a quarter. Values outside 0 to 1 are cut, so 1.3
    /// shows a full bar.
    /// </summary>
    public void SetCharacterLevelProgressBarValue(float normalizedValue) =>
        CharacterLevelProgressBarImage.FillAmount = Math.Clamp(normalizedValue, 0, 1);

    /// <summary>
    /// Governs whether the button can be pressed; SetLevelUpAvailable changes only its look, so the
    /// two are set separately.
    /// </summary>
    public void SetLevelUpButtonInteractible(bool isInteractable) => LevelUpButton.Interactable = isInteractable;

    /// <summary>
    /// The animator and the group are both optional and handled independently: a group that is set
    /// gets alpha 1 or 0.6 even when there is an animator too.
    /// </summary>
    public void SetLevelUpAvailable(bool isAvailable)
    {
        LevelUpButtonAnimator?.SetBool(LevelUpAvailableAnimatorBool, isAvailable);
        LevelUpButtonGroup?.Alpha = isAvailable ? 1 : UnavailableAlpha;
    }

    /// <summary>
    /// Three states have their own colour, and every other value falls to the unlock colour, so a
    /// state added later would show as unlock until it gets an arm here.
    /// </summary>
    public void SetCharacterHighlightColor(CharacterHighlightState state) => LevelUpImage.Color = state switch
    {
        CharacterHighlightState.LevelUp => LevelUpColor,
        CharacterHighlightState.Ascend => AscendColor,
        CharacterHighlightState.ReachedLevelCap => LevelCapColor,
        _ => UnlockColor,
    };

    public void AnimateLevelUp() => LevelUpButtonAnimator?.SetTrigger(LevelUpAnimatorTrigger);

    public void SetCostInfoContainerVisible(bool isVisible) => CostInfoContainer.SetActive(isVisible);

    public void SetCharacterShardIconSprite(Sprite sprite)
    {
        // The sprite has to be in place before the native size is applied, or the icon would be
        // sized for the previous picture.
        CharacterShardIcon.Sprite = sprite;
        CharacterShardIcon.SetNativeSize();
        // The picture stays hidden until there is one to show.
        CharacterShardIcon.SceneObject.SetActive(true);
    }

    public void SetCharacterShardIconHighlightAnimation(bool enable) =>
        CharacterShardIconAnimator?.SetBool(CharacterShardIconAnimatorBool, enable);

    public void SetDetailsButtonVisible(bool isVisible) => DetailsButton.SceneObject.SetActive(isVisible);

    public void SetNumAscensionStars(int ascensionLevel)
    {
        // Sets each star, not just the new ones, so a lower level also turns stars off. With five
        // stars and level 3, indices 0, 1 and 2 are on and 3 and 4 are off; a level above the
        // array length lights them all.
        for (var i = 0; i < CharacterAscensionStars.Length; i++)
        {
            CharacterAscensionStars[i].SetIsOnSilently(i < ascensionLevel);
        }
    }

    public void SetAscensionStarsVisible(bool isVisible) => AscensionStarsContainer.SetActive(isVisible);

    public void SetBattleCharacterLayoutVisible(bool isVisible)
    {
        // Stored before PresentStatsPanels runs, which reads the field and not the argument.
        _battleCharacterLayout = isVisible;
        Animator?.SetBool(AnimatorBattleCharacterBool, isVisible);
        // Overrides the active state of each listed part. If a part is also switched by its own
        // setter, whichever call comes last decides.
        foreach (var part in OwnedOnly)
        {
            part.SetActive(isVisible);
        }

        PresentStatsPanels();
    }

    public void SetDetailedStatsPanelVisible(bool isVisible)
    {
        // Kept even while the screen is in the layout of a hero not owned, where it shows nothing;
        // it takes effect as soon as the battle character layout is turned on.
        _detailedStatsPanel = isVisible;
        Animator?.SetBool(AnimatorShowStatsPanelBool, isVisible);
        PresentStatsPanels();
    }

    // Both flags together decide, as an animator's states would: a refresh hides the panels before filling one, and the
    // layout call that follows has to present the open detailed panel again.
    private void PresentStatsPanels()
    {
        // The class panel depends on the layout alone. For layout and detail flags, false with
        // either value shows only the class panel, true and false shows neither, and true and true
        // shows only the battle character panel, so the two are never shown together.
        CharacterClassStatsPanelView.SceneObject.SetActive(!_battleCharacterLayout);
        BattleCharacterStatsPanelView.SceneObject.SetActive(_battleCharacterLayout && _detailedStatsPanel);
    }

    /// <summary>
    /// Plays the unlock effect with particles emitted from the given shape, which is the same for
    /// each system. With an empty array nothing happens.
    /// </summary>
    public void ShowCharacterUnlockParticles(IEmissionShape meshRenderer)
    {
        foreach (var system in CharacterUnlockParticleSystem)
        {
            // Assigned before the object is activated, so that no particle is emitted from an
            // older shape or from none.
            system.ShapeRenderer = meshRenderer;
            system.SceneObject.SetActive(true);
            // Removes particles left from an earlier run, so a repeated unlock starts from an
            // empty effect.
            system.Clear();
            system.Play();
        }
    }

    public void HideCharacterUnlockParticles()
    {
        foreach (var system in CharacterUnlockParticleSystem)
        {
            // Lets go of the shape, so the systems do not keep a reference to a hero model that
            // may be replaced when another class is shown.
            system.ShapeRenderer = null;
            system.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Rounds all four channels, alpha included. The default not-enough colour (1, 0.42, 0.35)
    /// becomes (255, 107, 89) divided by 255, which is FF6B59 in hex.
    /// </summary>
    private static Color ToEightBit(Color color) =>
        new(Quantize(color.R), Quantize(color.G), Quantize(color.B), Quantize(color.A));

    /// <summary>
    /// Clamps first, so the step is between 0 and 255. For 0.42 the product is 107.1, which rounds
    /// to 107 and returns about 0.4196. A value already on a step comes back as the same step, so
    /// rounding twice does no harm.
    /// </summary>
    private static float Quantize(float channel) => MathF.Round(Math.Clamp(channel, 0, 1) * 255, MidpointRounding.ToEven) / 255;
}
