/*
 * Shows one choice in the strip of leagues or dungeons: a toggle with either a sprite of its own
 * or content placed in its container. It reports each change of the toggle, on or off, and leaves
 * it to the listener to tell them apart. Its position and half width are there for whoever scrolls
 * the strip to a toggle.
 */
using System.Numerics;
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Leaderboards;

public interface ILeaderboardSelectionToggleView : IView
{
    event EventHandler<ToggleValueChangeEventArgs> ValueChanged;

    Vector2 AnchoredPosition { get; }
    float HalfWidth { get; }
    Transform ContentContainer { get; }
    void SetToggleGroup(ToggleGroup group);
    void SetOnWithoutNotify(bool isOn);
    void SetIncreasedWidth(bool increased);
    void SetContentImageSprite(Sprite? sprite);
    void SetContentImageVisible(bool isVisible);
}

/// <summary>One league or dungeon in the strip above a board.</summary>
public sealed class LeaderboardSelectionToggleView : View, ILeaderboardSelectionToggleView
{
    public event EventHandler<ToggleValueChangeEventArgs>? ValueChanged;

    [TemplateField(Required = true)]
    public RectTransform? Rect { get; set; }

    [TemplateField(Required = true)]
    public Transform? Content { get; set; }

    [TemplateField(Required = true)]
    public Image? ContentImage { get; set; }

    [TemplateField(Required = true)]
    public Toggle? Toggle { get; set; }

    [TemplateField]
    public float NormalWidth { get; set; } = 168;

    [TemplateField]
    public float IncreasedWidth { get; set; } = 228;

    public Vector2 AnchoredPosition => Rect!.AnchoredPosition;

    /// <summary>
    /// Taken from the laid-out size, not from the two width settings, so it is right only once the
    /// width has been set.
    /// </summary>
    public float HalfWidth => Rect!.Size.X / 2;

    public Transform ContentContainer => Content!;

    public void SetToggleGroup(ToggleGroup group) => Toggle!.Group = group;

    /// <summary>
    /// Raises no ValueChanged, so code can mark the current choice without that counting as a new
    /// selection.
    /// </summary>
    public void SetOnWithoutNotify(bool isOn) => Toggle!.SetIsOnSilently(isOn);

    public void SetIncreasedWidth(bool increased)
    {
        var rect = Rect!;
        var target = increased ? IncreasedWidth : NormalWidth;
        // The change is added to SizeDelta instead of writing the width there, because with
        // stretched anchors SizeDelta is only the difference from the parent. A toggle 168 wide
        // with a SizeDelta of -32 gets -32 + (228 - 168) = 28 and ends up 228 wide.
        rect.SizeDelta = rect.SizeDelta with { X = rect.SizeDelta.X + (target - rect.Size.X) };
    }

    public void SetContentImageSprite(Sprite? sprite)
    {
        ContentImage!.Sprite = sprite;
        // Comes after the sprite, as the native size is that of the sprite now set.
        ContentImage.SetNativeSize();
    }

    public void SetContentImageVisible(bool isVisible) => ContentImage!.SceneObject.SetActive(isVisible);

    protected override void OnCreated() =>
        Toggle!.ValueChanged += (_, isOn) => ValueChanged?.Invoke(this, new ToggleValueChangeEventArgs(isOn));
}
