using Qel.Assets.Source.Utility;

namespace Qel.Client.Tests.Loading;

public sealed class GameSetupTests : ClientTest
{
    [Fact]
    public void Everything_that_start_up_wires_can_be_made() => Assert.NotEmpty(Get<IInitializable[]>());
}
