/*
 * Registers animators with the container under the keys by which they are later looked up.
 */
using Autofac;
using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation;

public static class AnimatorBindings
{
    /// <summary>
    /// Autofac builds a new instance per resolve by default, and ExternallyOwned keeps the scope
    /// from disposing it.
    /// </summary>
    public static void BindActAnimator<TAnimator>(this ContainerBuilder container, BattleActType actType)
        where TAnimator : class, IActAnimator =>
        container.RegisterType<TAnimator>().Keyed<IActAnimator>(actType).ExternallyOwned();

    /// <summary>
    /// Two registrations work together: the binding tells which class serves the action type, and
    /// AsSelf lets that class be resolved.
    /// </summary>
    public static void BindActionAnimator<TAnimator>(this ContainerBuilder container, BattleActionType actionType)
        where TAnimator : class, IActionAnimator
    {
        container.RegisterInstance(new ActionAnimatorBinding(actionType, typeof(TAnimator)));
        container.RegisterType<TAnimator>().AsSelf().ExternallyOwned();
    }

    /// <summary>
    /// One instance serves every use of this settings type, so state in its fields is shared
    /// between plays.
    /// </summary>
    public static void BindSkillAnimator<TSettings, TAnimator>(this ContainerBuilder container)
        where TSettings : ISkillAnimatorSettings
        where TAnimator : class, ISkillAnimator =>
        container.RegisterType<TAnimator>().Keyed<ISkillAnimator>(typeof(TSettings)).SingleInstance();

    /// <summary>
    /// Keyed by the settings class itself; a derived settings class needs its own binding.
    /// </summary>
    public static void BindStatusAnimator<TSettings, TAnimator>(this ContainerBuilder container)
        where TSettings : IStatusAnimatorSettings
        where TAnimator : class, IStatusAnimator =>
        container.RegisterType<TAnimator>().Keyed<IStatusAnimator>(typeof(TSettings)).SingleInstance();
}
