/*
 * Groups the stages of one guild boss event under its name.
 */
namespace Qel.Assets.Source.Repositories.GuildBosses;

public sealed class GuildBossEventPayload
{
    public int Id { get; set; }
    public string? Name { get; set; }
    public GuildBossStagePayload[]? Stages { get; set; }
}
