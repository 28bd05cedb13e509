namespace Qel.Assets.Source.Features.BattlePlayer;

/// <summary>
/// The effect, skill and status resolvers are shared by every battle player, so their battle bundles are unloaded only when the
/// last player that set up a battle lets go of them.
/// </summary>
public interface IBattleAssetUsers
{
    void Acquire(object player);

    /// <summary>True when no other player still holds the assets.</summary>
    bool Release(object player);
}

public sealed class BattleAssetUsers : IBattleAssetUsers
{
    private readonly HashSet<object> _players = new(ReferenceEqualityComparer.Instance);

    public void Acquire(object player) => _players.Add(player);

    public bool Release(object player)
    {
        _players.Remove(player);
        return _players.Count == 0;
    }
}
