using Qel.Assets.Source.Features.PlayerAvatar;

namespace Qel.Assets.Source.Features.AvatarSelection;

public sealed class AvatarSelectionResult : EventArgs
{
    public AvatarSelectionResult() { }

    public AvatarSelectionResult(int avatarId, AvatarFrameName? avatarFrame) => (SelectedAvatarId, SelectedAvatarFrame) = (avatarId, avatarFrame);

    public int? SelectedAvatarId { get; }
    public AvatarFrameName? SelectedAvatarFrame { get; }
    public bool Selected => SelectedAvatarId.HasValue;
}
