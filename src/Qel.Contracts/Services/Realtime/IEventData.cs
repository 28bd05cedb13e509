namespace Qel.Assets.Source.Services.Realtime;

/// <summary>Marks the payload of a pushed event.</summary>
public interface IEventData;
