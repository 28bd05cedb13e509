using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.User;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.WorldMap.Objects;

public interface IWorldMapStatueView : IView
{
    ProgressionContentType ContentType { get; }
    IWorldMapObjectLabelView Label { get; }

    /// <param name="nextActivationTime">UTC; the water comes on by itself then.</param>
    void ActivateWater(bool activate, DateTime nextActivationTime);
}

/// <summary>A statue whose fountain runs while its feature has something ready.</summary>
// A view ends with its object: the wait's token source is disposed when the object is destroyed.
[System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA1001", Justification = "Disposed when the object is destroyed.")]
public sealed class WorldMapStatueView : View, IWorldMapStatueView
{
    private bool _activationPending;
    private CancellationTokenSource? _waiting;

    [TemplateField(Required = true)]
    public WorldMapObjectLabelView? LabelView { get; set; }

    [TemplateField]
    public ProgressionContentType StatueContentType { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? Water { get; set; }

    public ProgressionContentType ContentType => StatueContentType;

    public IWorldMapObjectLabelView Label => LabelView!;

    public void ActivateWater(bool activate, DateTime nextActivationTime)
    {
        Water!.SetActive(activate);
        var wait = nextActivationTime - Engine.Clock.Provider.GetUtcNow().UtcDateTime;
        if (_activationPending || wait <= TimeSpan.Zero)
        {
            return;
        }

        _activationPending = true;
        _ = TurnOnLater(wait);
    }

    // A wait of hours that outlived the map would keep the whole map alive after a restart, so it ends with the view.
    protected override void OnDestroyed()
    {
        _waiting?.Cancel();
        _waiting?.Dispose();
        _waiting = null;
    }

    private async Task TurnOnLater(TimeSpan wait)
    {
        _waiting = new CancellationTokenSource();
        try
        {
            await Task.Delay(wait, Engine.Clock.Provider, _waiting.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        Water!.SetActive(true);
        _activationPending = false;
    }
}
