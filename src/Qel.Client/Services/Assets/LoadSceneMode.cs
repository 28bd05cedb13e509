namespace Qel.Assets.Source.Services.Assets;

public enum LoadSceneMode
{
    /// <summary>Replaces every open scene; only the entry scene may be loaded so, which restarts the game.</summary>
    Single,
    Additive,
}
