namespace Qel.Engine.Templates;

/// <summary>A sprite as templates name it: "name" in the default atlas, or "Atlas/name".</summary>
public static class SpriteName
{
    public static (string Atlas, string Sprite) Split(string text, string defaultAtlas) =>
        text.IndexOf('/') is var slash and >= 0 ? (text[..slash], text[(slash + 1)..]) : (defaultAtlas, text);
}
