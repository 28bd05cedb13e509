using System.Numerics;
using Qel.Assets.Source.Components.CanvasLayers;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Engine;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.FloatingText;

/// <summary>Short texts that float up and fade. Each task completes when its popup is over.</summary>
public interface IFloatingTextPopupService
{
    Task ShowPopup(string text, FloatingTextStyle style, Vector3 worldPosition, Transform? parent);
    Task ShowPopup(
        string text, FloatingTextStyle style, Vector2 worldPosition, CanvasLayer layer, float normalizedPositionInLayer, Transform? parent);
}

/// <summary>Shows floating texts from a pool that grows to the most texts shown at once and never shrinks.</summary>
public sealed class FloatingTextPopupService(IUIAssetResolver assetResolver, GameEngine engine, TimeProvider time)
    : IFloatingTextPopupService
{
    public const string TemplatePath = "FloatingTextPopup";
    public const string PoolParentName = "FloatingTextParent";

    private readonly Queue<IFloatingTextView> _pool = [];
    private FloatingTextView? _template;
    private SceneObject? _poolParent;

    public async Task ShowPopup(string text, FloatingTextStyle style, Vector3 worldPosition, Transform? parent)
    {
        _template ??= (await assetResolver.GetAsset(TemplatePath)).Get<FloatingTextView>();
        var view = _pool.Count > 0 ? _pool.Dequeue() : engine.EntryScene.Add(_template.SceneObject.Clone()).Get<FloatingTextView>();
        view.SetPosition(worldPosition);
        view.SetParent(parent);
        view.SetText(style, text);
        view.ShowTextWithStyle(style);
        view.Show();

        var length = TimeSpan.FromMilliseconds((int)(view.AnimationLength * 1000));
        if (length > TimeSpan.Zero)
            await Task.Delay(length, time);

        // Gone with a parent that was destroyed meanwhile; the next text makes a new view.
        if (view.SceneObject.IsDestroyed)
            return;

        if (_poolParent is null || _poolParent.IsDestroyed)
            _poolParent = engine.EntryScene.Add(new SceneObject(PoolParentName));

        view.SetParent(_poolParent.Transform);
        view.Hide();
        _pool.Enqueue(view);
    }

    public Task ShowPopup(
        string text, FloatingTextStyle style, Vector2 worldPosition, CanvasLayer layer, float normalizedPositionInLayer, Transform? parent)
    {
        var depth = CanvasLayerUtility.GetPositionZ(layer, normalizedPositionInLayer, engine.Camera.Position.Z);
        return ShowPopup(text, style, new Vector3(worldPosition, depth), parent);
    }
}
