/*
 * Checks how Engine.Atlases matches askers with atlases that the game delivers later. A request
 * raises AtlasRequested with a tag and a deliver action, and calling that action binds the atlas
 * and serves those waiting. The tests hold the actions back to control when, or whether, an atlas
 * arrives.
 */
using Qel.Engine.Bundles;
using Qel.Engine.Rendering;
using Qel.Engine.UI;
using SkiaSharp;

namespace Qel.Engine.Tests.Bundles;

public sealed class SpriteAtlasesTests : EngineTest
{
    [Fact]
    public void Images_named_by_tag_get_their_sprites_when_the_game_delivers_the_atlas()
    {
        var requests = new List<(string Tag, Action<SpriteAtlas> Deliver)>();
        // Only notes the request, so the images stay without sprites until the test delivers the
        // atlas itself.
        Engine.Atlases.AtlasRequested += (tag, deliver) => requests.Add((tag, deliver));
        var first = AddImage("button");
        var second = AddImage("panel");
        var missing = AddImage("nothing");

        Host.Step();
        // Three images share the tag, yet the game is asked once.
        Assert.Equal(["MainUiAtlas"], requests.Select(request => request.Tag));
        Assert.Null(first.Sprite);

        using var atlas = MakeAtlas("MainUiAtlas", "button", "panel");
        requests[0].Deliver(atlas);
        // Added after the delivery, this image must get its sprite from the bound atlas without a
        // second request.
        var late = AddImage("panel");
        Host.Step();

        Assert.Equal((atlas.GetSprite("button"), atlas.GetSprite("panel")), (first.Sprite, second.Sprite));
        Assert.Same(atlas.GetSprite("panel"), late.Sprite);
        Assert.Null(missing.Sprite);
        Assert.Single(requests);
        Assert.Equal(["Atlas MainUiAtlas has no sprite nothing"], Logged);
        Logged.Clear();
    }

    [Fact]
    public void A_reset_forgets_the_atlases_so_a_new_game_asks_again()
    {
        var asked = 0;
        Engine.Atlases.AtlasRequested += (_, deliver) => asked++;
        using var atlas = MakeAtlas("Icons", "gold");
        Engine.Atlases.Request("Icons", _ => { });
        // Added after the first request, so that one stays unanswered. The request after the reset
        // reaches both handlers, which shows that they outlive the reset.
        Engine.Atlases.AtlasRequested += (_, deliver) => deliver(atlas);

        Engine.ResetScenes();
        Engine.Atlases.Request("Icons", _ => { });

        Assert.Equal(2, asked);
        Assert.True(Engine.Atlases.IsBound("Icons"));
    }

    [Fact]
    public void An_atlas_that_failed_to_come_is_asked_for_again_by_the_next_asker()
    {
        var requests = new List<Action<SpriteAtlas>>();
        Engine.Atlases.AtlasRequested += (_, deliver) => requests.Add(deliver);
        SpriteAtlas? bound = null;
        Engine.Atlases.Request("Figures", atlas => bound = atlas);
        // The deliver action tells which request failed, not just which tag. That is how a late
        // failure can be told from the current request.
        Engine.Atlases.Failed("Figures", requests[0]);
        Engine.Atlases.Request("Figures", atlas => bound = atlas);
        Assert.Equal(2, requests.Count);

        // The failure of a request from before a reset lets no newer request go.
        Engine.ResetScenes();
        Engine.Atlases.Request("Figures", atlas => bound = atlas);
        // requests[1] belongs to the time before the reset. Were it accepted, the delivery through
        // requests[2] would no longer reach its asker.
        Engine.Atlases.Failed("Figures", requests[1]);
        using var atlas = MakeAtlas("Figures", "arm");
        requests[2](atlas);

        Assert.Same(atlas, bound);
        Assert.Equal(3, requests.Count);
    }

    private Image AddImage(string sprite)
    {
        var rect = AddRect(Root, 100, 100);
        var image = rect.SceneObject.Add<Image>();
        rect.SceneObject.Add(new AtlasSprite { AtlasTag = "MainUiAtlas", SpriteName = sprite });
        return image;
    }

    /// <summary>
    /// The sprites all cover the same 8 by 8 texture, as the tests compare them by identity and not
    /// by looks.
    /// </summary>
    private static SpriteAtlas MakeAtlas(string tag, params string[] names)
    {
        using var bitmap = new SKBitmap(8, 8);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        var texture = Texture.Decode(png.AsSpan());
        return new SpriteAtlas(tag, [texture], names.ToDictionary(name => name, name => new Sprite(name, texture, new Rect(0, 0, 8, 8))));
    }
}
