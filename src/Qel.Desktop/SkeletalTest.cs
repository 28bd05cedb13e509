using Qel.Engine.Scenes;
using Qel.Engine.Skeletons;
using Qel.Engine.UI;

namespace Qel.Desktop;

/// <summary>A skeleton made anew on each press of its button, playing "entry" once; the other button plays "open".</summary>
internal sealed class SkeletalTest : Component
{
    private const int Track = 0;
    private const string EntryAnimation = "entry";
    private const string OpenAnimation = "open";

    private SkeletonAnimation? _skeletalAnimationInstance;

    public Button? Button { get; set; }

    public Button? OpenButton { get; set; }

    public SceneObject SkeletalAnimationTemplate { get; set; } = null!;

    /// <summary>Where the skeleton stands, in the world.</summary>
    public Transform Stage { get; set; } = null!;

    public SkeletonAnimation? Instance => _skeletalAnimationInstance;

    public void OnButtonClicked()
    {
        _skeletalAnimationInstance?.SceneObject.Destroy();
        var copy = SkeletalAnimationTemplate.Clone(Stage);
        copy.SetActive(true);
        _skeletalAnimationInstance = copy.Get<SkeletonAnimation>();
        _skeletalAnimationInstance.AnimationState.SetAnimation(Track, EntryAnimation, loop: false);
    }

    public void OnOpenClicked() => _skeletalAnimationInstance?.AnimationState.SetAnimation(Track, OpenAnimation, loop: false);
}
