/*
 * Draws a guild flag as an emblem image over a banner whose colour comes from a hue value in its
 * material. The view swaps the banner's material for its own copy when it is created, and later
 * hue changes and reads go through that copy. A hue is either written at once or tweened, and one
 * tween field tracks the running animation.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Materials;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Tweening;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.GuildFlag;

/// <summary>A guild's emblem on its coloured banner.</summary>
public interface IGuildFlagView : IView
{
    void SetGuildEmblemImageSprite(Sprite? sprite);
    void SetGuildFlagColorHue(float hue, bool animate);
    void SetDefaultGuildFlagColorHue(bool animate);
}

/// <summary>A banner tinted by hue with an emblem on it. Each flag tints its own copy of the banner's material.</summary>
public sealed class GuildFlagView : View, IGuildFlagView
{
    public const string HueProperty = "_Hue";
    public const float HueAnimationDuration = 0.5f;
    private const string HueShaderName = "UI/Hue";

    /// <summary>
    /// Filled once by FlagMaterial and then reused, so read it through that method, as it is null
    /// before the first call.
    /// </summary>
    private Material? _guildFlagMaterial;
    private Tween? _flagColorTweneer;

    [TemplateField(Required = true)]
    public Image? GuildEmblemImage { get; set; }

    [TemplateField(Required = true)]
    public Image? GuildFlagImage { get; set; }

    [TemplateField]
    public float DefaultFlagColorHue { get; set; }

    /// <summary>The banner's hue as its material holds it.</summary>
    public float FlagColorHue => FlagMaterial().GetFloat(HueProperty);

    public void SetGuildEmblemImageSprite(Sprite? sprite) => GuildEmblemImage!.Sprite = sprite;

    public void SetGuildFlagColorHue(float hue, bool animate)
    {
        var material = FlagMaterial();
        // An earlier tween is stopped first, or it would go on writing its own hue over the new
        // one.
        _flagColorTweneer?.Kill();
        _flagColorTweneer = null;
        if (!animate)
        {
            material.SetFloat(HueProperty, hue);
            return;
        }

        _flagColorTweneer = Engine.Tweens.ToFloat(material, HueProperty, hue, HueAnimationDuration);
    }

    public void SetDefaultGuildFlagColorHue(bool animate) => SetGuildFlagColorHue(DefaultFlagColorHue, false);

    protected override void OnCreated() => FlagMaterial();

    protected override void OnDestroyed() => _flagColorTweneer?.Kill();

    private Material FlagMaterial()
    {
        if (_guildFlagMaterial is null)
        {
            var image = GuildFlagImage!;
            // Copying the template's material keeps its other settings; an image without one gets
            // a material from the hue shader.
            _guildFlagMaterial = image.Material is { } shared ? new Material(shared) : new Material(HueShaderName);
            image.Material = _guildFlagMaterial;
        }

        return _guildFlagMaterial;
    }
}
