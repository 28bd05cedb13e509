namespace Qel.Engine.Platform;

/// <summary>The app store's account service.</summary>
public interface IStoreSignIn
{
    /// <summary>The code that proves the sign-in to the game server; null while signed out.</summary>
    string? ServerAuthCode { get; }

    /// <summary>Yields false when the store refuses.</summary>
    Task<bool> SignIn();

    void SignOut();
}
