namespace Qel.Assets.Source.Services.Debug;

/// <summary>The developer panel and its shake gesture.</summary>
public interface IDebugService
{
    void Setup();

    /// <summary>Closes the developer panel; false where none is open.</summary>
    bool ClosePanel();
}
