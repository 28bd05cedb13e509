using Qel.Assets.Source.Features.LootBox;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Desktop;

/// <summary>A loot box made anew on each press of its button, and opened by the other.</summary>
internal sealed class SkeletalChestTest : Component
{
    private SceneObject? _instance;

    public Button? InstantiateButton { get; set; }

    public Button? OpenButton { get; set; }

    public SceneObject LootBoxAnimatorTemplate { get; set; } = null!;

    public RectTransform Container { get; set; } = null!;

    public SceneObject? Instance => _instance;

    public void OnInstantiateClicked()
    {
        _instance?.Destroy();
        _instance = LootBoxAnimatorTemplate.Clone(Container);
        _instance.SetActive(true);
        _instance.Get<ILootBoxAnimator>().PlayEntryAnimation();
    }

    // Outside an editor there is nothing to pause after the opening.
    public void OnOpenClicked() => _instance?.Get<ILootBoxAnimator>().PlayOpenAnimation();
}
