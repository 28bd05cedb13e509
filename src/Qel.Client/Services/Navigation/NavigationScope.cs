namespace Qel.Assets.Source.Services.Navigation;

/// <summary>Tells what a navigation handler does, and what it awaits, from what runs on its own, such as a tap.</summary>
public static class NavigationScope
{
    private static readonly AsyncLocal<bool> Handling = new();

    public static bool IsHandling => Handling.Value;

    // Reverts by itself when the async method that set it returns to its caller.
    internal static void Enter() => Handling.Value = true;
}
