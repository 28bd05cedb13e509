using Qel.Assets.Source.Features.GameLoader;
using Qel.Assets.Source.Features.NotificationPopup;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.ServerSettings;

namespace Qel.Client.Tests.Installers;

public sealed class BindingTests : ClientTest
{
    [Fact]
    public void Contracts_of_one_binding_share_their_object_and_single_controllers_are_one_for_the_composition()
    {
        Assert.Same(Get<IUIBundleVariantResolver>(), Get<IAssetBundleVariantResolver>());
        Assert.Same(Get<IServerSettingsService>(), Get<IServerSettingsResolver>());
        Assert.Same(Get<IGameLoaderViewController>(), Get<IGameLoaderViewController>());
    }

    [Fact]
    public void Transient_bindings_give_each_requester_its_own()
    {
        Assert.NotSame(Get<INotificationPopupResolver>(), Get<INotificationPopupResolver>());
        Assert.NotSame(Get<ILogService>(), Get<ILogService>());
    }
}
