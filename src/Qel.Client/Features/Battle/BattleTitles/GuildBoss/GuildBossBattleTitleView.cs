/*
 * Defines what the guild boss title's controller may see of its view, the countdown bar, and
 * implements it over a concrete bar that the template has to supply.
 */
using Qel.Assets.Source.Features.GuildBoss.CountdownTimerBar;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Battle.BattleTitles.GuildBoss;

public interface IGuildBossBattleTitleView : IView
{
    IGuildBossCountdownTimerBarView CountdownTimer { get; }
}

public sealed class GuildBossBattleTitleView : View, IGuildBossBattleTitleView
{
    [TemplateField(Required = true)]
    public GuildBossCountdownTimerBarView CountdownTimerView { get; set; } = null!;

    public IGuildBossCountdownTimerBarView CountdownTimer => CountdownTimerView;
}
