namespace Qel.Engine;

/// <summary>The portrait phone that the game sees, whatever the window's size. The origin is its bottom-left corner.</summary>
public static class VirtualScreen
{
    public const int Width = 1080;
    public const int Height = 1920;

    public static Vector2 Size => new(Width, Height);
}
