/*
 * Turns an emblem index and a hue into calls on the flag view. The emblem resolver supplies the
 * sprite for an index, while hues pass straight to the view, so the controller keeps no state of
 * its own. Emblem and hue can be set apart or together through Setup.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.GuildFlag;

/// <summary>Shows a guild's flag; emblem 0 and the view's own hue stand for no guild.</summary>
public interface IGuildFlagViewController : IViewController<IGuildFlagView>
{
    /// <summary>Shows the emblem and the hue without animation.</summary>
    void Setup(int emblemIndex, float flagHue);

    void SetGuildEmblem(int emblemIndex);
    void SetDefaultGuildEmblem();
    int GetGuildEmblemCount();
    void SetGuildFlagColorHue(float hue, bool animate);
    void SetDefaultGuildFlagColorHue(bool animate);
}

public sealed class GuildFlagViewController(IGuildEmblemAssetResolver guildEmblemAssetResolver)
    : ViewController<IGuildFlagView>, IGuildFlagViewController
{
    private const int _defaultEmblemIndex = 0;

    public void Setup(int emblemIndex, float flagHue)
    {
        SetGuildEmblem(emblemIndex);
        SetGuildFlagColorHue(flagHue, false);
    }

    /// <summary>
    /// The resolver answers an unknown index with emblem 0, so no range check is made here; the
    /// sprite may still be null.
    /// </summary>
    public void SetGuildEmblem(int emblemIndex) =>
        View.SetGuildEmblemImageSprite(guildEmblemAssetResolver.GetGuildEmblemSprite(emblemIndex));

    public void SetDefaultGuildEmblem() => SetGuildEmblem(_defaultEmblemIndex);

    public int GetGuildEmblemCount() => guildEmblemAssetResolver.GetGuildEmblemCount();

    public void SetGuildFlagColorHue(float hue, bool animate) => View.SetGuildFlagColorHue(hue, animate);

    public void SetDefaultGuildFlagColorHue(bool animate) => View.SetDefaultGuildFlagColorHue(animate);
}
