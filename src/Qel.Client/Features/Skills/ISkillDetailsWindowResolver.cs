/*
 * Gives callers the skill details window through a task, since it may first have to be created.
 */
namespace Qel.Assets.Source.Features.Skills;

public interface ISkillDetailsWindowResolver
{
    Task<ISkillDetailsWindowViewController> GetSkillDetailsWindow();
}
