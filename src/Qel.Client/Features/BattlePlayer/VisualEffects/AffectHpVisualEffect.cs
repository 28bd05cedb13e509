/*
 * Writes a hit point amount into a label and expires with its animation: set-up fills the text,
 * then each Update passes the animator to the shared expiry helper.
 */
using Qel.Engine.Animation;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

public sealed class AffectHpVisualEffect : VisualEffect<AffectHpVisualEffectProperties>, IExpiringVisualEffect, IUpdatable
{
    private readonly AnimatedExpiry _expiry = new();
    private bool _firstFrameDone;

    [TemplateField]
    public Label? Text { get; set; }

    [TemplateField]
    public Animator? Animator { get; set; }

    public bool Expired => _expiry.Expired;

    // The template's colour tells damage from healing; no sign is written.
    protected override void OnSetup(AffectHpVisualEffectProperties? properties)
    {
        // Without a label or data, the label is left as it is.
        if (Text is not null && properties is not null)
        {
            Text.Text = properties.Amount;
        }
    }

    /// <summary>
    /// With a 1.5 second state first updated at time 10, Expired turns true from 11.5.
    /// </summary>
    public void Update() => _expiry.Update(this, Animator, ref _firstFrameDone);
}
