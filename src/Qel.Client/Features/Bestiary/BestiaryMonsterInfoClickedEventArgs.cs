/*
 * Tells which monster button was clicked, by its zero-based position.
 */
namespace Qel.Assets.Source.Features.Bestiary;

public sealed class BestiaryMonsterInfoClickedEventArgs(int buttonIndex) : EventArgs
{
    public int ButtonIndex { get; } = buttonIndex;
}
