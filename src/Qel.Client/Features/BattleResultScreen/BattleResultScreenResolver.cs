namespace Qel.Assets.Source.Features.BattleResultScreen;

public interface IBattleResultScreenResolver
{
    event EventHandler<BattleResultScreenCreatedEventArgs> BattleResultScreenCreated;

    /// <summary>The victory screen when <paramref name="didWin"/>, else the defeat screen; each made once.</summary>
    Task<IBattleResultScreenViewController> GetBattleResultScreen(bool didWin);

    /// <summary>Builds ahead what the screen is made from, without making it, unless it is made already.</summary>
    Task PrepareBattleResultScreen(bool didWin);
}

/// <summary>Makes each screen once, hidden; a creation under way is shared and a failed one forgotten.</summary>
public sealed class BattleResultScreenResolver(IBattleResultScreenFactory factory) : IBattleResultScreenResolver
{
    private Task<IBattleResultScreenViewController>? _winController;
    private Task<IBattleResultScreenViewController>? _defeatController;

    public event EventHandler<BattleResultScreenCreatedEventArgs>? BattleResultScreenCreated;

    public Task<IBattleResultScreenViewController> GetBattleResultScreen(bool didWin)
    {
        ref var cached = ref didWin ? ref _winController : ref _defeatController;
        if (cached is { IsFaulted: false, IsCanceled: false })
            return cached;

        return cached = Create(didWin);
    }

    public Task PrepareBattleResultScreen(bool didWin) =>
        (didWin ? _winController : _defeatController) is { IsFaulted: false, IsCanceled: false }
            ? Task.CompletedTask
            : factory.PrepareTemplate(didWin);

    private async Task<IBattleResultScreenViewController> Create(bool isVictory)
    {
        var screen = await factory.Create(isVictory);
        screen.Hide();
        BattleResultScreenCreated?.Invoke(this, new BattleResultScreenCreatedEventArgs(screen, isVictory));
        return screen;
    }
}
