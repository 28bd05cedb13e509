namespace Qel.LocalServer.Core;

/// <summary>Where features such as quests watch what happens. Observers run inside the command, in its transaction.</summary>
public sealed class GameHooks
{
    private readonly List<Action<CommandContext, GameEvent>> _observers = [];

    public void Observe(Action<CommandContext, GameEvent> observer) => _observers.Add(observer);

    public void Report(CommandContext command, GameEvent happened) => _observers.ForEach(observer => observer(command, happened));
}
