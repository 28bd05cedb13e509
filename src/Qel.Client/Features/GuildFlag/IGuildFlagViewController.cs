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
