/*
 * Needs no data and expires once the length of its animator's state has passed since the first
 * Update.
 */
using Qel.Engine.Animation;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

public sealed class MissVisualEffect : VisualEffect, IExpiringVisualEffect, IUpdatable
{
    private readonly AnimatedExpiry _expiry = new();
    private bool _firstFrameDone;

    [TemplateField]
    public Animator? Animator { get; set; }

    public bool Expired => _expiry.Expired;

    protected override void OnSetup()
    {
    }

    /// <summary>
    /// With no animator the length counts as 0, so the second Update expires it.
    /// </summary>
    public void Update() => _expiry.Update(this, Animator, ref _firstFrameDone);
}
