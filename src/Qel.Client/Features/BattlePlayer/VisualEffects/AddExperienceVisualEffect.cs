using Qel.Engine.Animation;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

public sealed class AddExperienceVisualEffect : VisualEffect<AddExperienceVisualEffectProperties>, IExpiringVisualEffect, IUpdatable
{
    public const string AmountPlaceholder = "{experience}";

    /// <summary>What a label that was never given the game's language reads.</summary>
    public const string DefaultPattern = "+" + AmountPlaceholder + " EXP";

    private readonly AnimatedExpiry _expiry = new();
    private bool _firstFrameDone;
    private string? _pattern;

    [TemplateField]
    public Label? Text { get; set; }

    [TemplateField]
    public Animator? Animator { get; set; }

    public bool Expired => _expiry.Expired;

    // The label arrives holding the game's pattern: the effect templates are put into the player's language when preloaded.
    protected override void OnSetup(AddExperienceVisualEffectProperties? properties)
    {
        if (Text is null || properties is null)
        {
            return;
        }

        _pattern ??= Text.Text.Contains(AmountPlaceholder, StringComparison.Ordinal) ? Text.Text : DefaultPattern;
        Text.Text = _pattern.Replace(AmountPlaceholder, properties.Amount, StringComparison.Ordinal);
    }

    public void Update() => _expiry.Update(this, Animator, ref _firstFrameDone);
}
