using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.GameLoader;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.ServerProfile;

namespace Qel.Assets.Source.Features.ServerSelection;

public interface IServerSelectionViewController : IViewController<IServerSelectionView, IServerProfileListConfig>
{
    Task Setup();

    /// <summary>The same task on every call; it ends with the first profile pressed.</summary>
    Task<IServerProfile> WaitForServerSelection();
}

/// <summary>One button for each profile, in the list's order; the first press decides.</summary>
public sealed class ServerSelectionViewController(IGameLoaderAssetResolver assetResolver)
    : ViewController<IServerSelectionView, IServerProfileListConfig>, IServerSelectionViewController
{
    private TaskCompletionSource<IServerProfile>? _selection;

    public async Task Setup()
    {
        var template = await assetResolver.GetServerSelectionButtonTemplate();
        var container = View.ServerSelectionButtonContainer;
        foreach (var profile in Model.Profiles)
        {
            var copy = template.Clone();
            copy.Transform.SetParent(container, keepWorldPlacement: false);
            copy.SetActive(true);
            var button = copy.Find<IButtonView>()
                ?? throw new InvalidOperationException(
                    $"The template {GameLoaderAssetResolver.ServerSelectionButtonTemplateName} has no {nameof(IButtonView)}");
            button.SetLabel(profile.Name);
            button.Clicked += (_, _) => OnProfilePressed(profile);
        }

        // The list of buttons first, then the panels around it, which measure it.
        for (var around = container; around is not null; around = around.Parent)
        {
            around.SceneObject.Find<IDynamicRect>()?.Rebuild(false);
        }
    }

    public Task<IServerProfile> WaitForServerSelection() => (_selection ??= new TaskCompletionSource<IServerProfile>()).Task;

    // A press before anyone waits, or after the choice, changes nothing.
    private void OnProfilePressed(IServerProfile profile) => _selection?.TrySetResult(profile);
}
