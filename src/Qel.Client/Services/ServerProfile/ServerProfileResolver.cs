namespace Qel.Assets.Source.Services.ServerProfile;

public interface IServerProfileResolver
{
    /// <summary>Null until a profile is selected.</summary>
    IServerProfile? Profile { get; set; }
}

public sealed class ServerProfileResolver : IServerProfileResolver
{
    public IServerProfile? Profile { get; set; }
}
