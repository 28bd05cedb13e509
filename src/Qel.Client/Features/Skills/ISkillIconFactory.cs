/*
 * Makes skill icon controllers; the overloads that build icons under a parent are asynchronous, so
 * await them before setting an icon up.
 */
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Skills;

public interface ISkillIconFactory
{
    Task<ISkillIconViewController> Create(Transform parent);
    Task<ISkillIconViewController[]> Create(Transform parent, int numIcons);

    /// <summary>Wraps a view that already exists.</summary>
    ISkillIconViewController Create(ISkillIconView view);
}
