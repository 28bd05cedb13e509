namespace Qel.Assets.Source.Services.Navigation;

public interface INavigateFromHandler
{
    /// <summary>Called when the screen is being left. Throw <see cref="NavigationRejectedException"/> to stay.</summary>
    Task HandleNavigateFrom(IProgress<float>? progress);
}
