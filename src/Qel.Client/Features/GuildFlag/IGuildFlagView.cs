using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.GuildFlag;

/// <summary>A guild's emblem on its coloured banner.</summary>
public interface IGuildFlagView : IView
{
    void SetGuildEmblemImageSprite(Sprite? sprite);
    void SetGuildFlagColorHue(float hue, bool animate);
    void SetDefaultGuildFlagColorHue(bool animate);
}
