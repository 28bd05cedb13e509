/*
 * The outcome of the avatar selection window: an avatar id and a frame, or neither when it was
 * dismissed.
 */
using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Features.PlayerAvatar;

namespace Qel.Assets.Source.Features.AvatarSelection;

[SuppressMessage("Naming", "CA1710", Justification = "The window's answer, which its opener awaits as well as hears of.")]
public sealed class AvatarSelectionResult : EventArgs
{
    public AvatarSelectionResult() { }

    public AvatarSelectionResult(int avatarId, AvatarFrameName? avatarFrame) =>
        (SelectedAvatarId, SelectedAvatarFrame) = (avatarId, avatarFrame);

    public int? SelectedAvatarId { get; }
    public AvatarFrameName? SelectedAvatarFrame { get; }
    /// <summary>
    /// Looks at the id alone, so a result with an id but a null frame still counts as selected.
    /// </summary>
    public bool Selected => SelectedAvatarId.HasValue;
}
