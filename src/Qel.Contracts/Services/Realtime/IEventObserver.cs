/*
 * Defines observers of pushed events, typed by the payload they take.
 */
namespace Qel.Assets.Source.Services.Realtime;

/// <summary>
/// Has no members, so observers of different payload types can be held together.
/// </summary>
public interface IEventObserver;

public interface IEventObserver<in TEventData> : IEventObserver
    where TEventData : IEventData
{
    void OnEvent(TEventData eventData);
}
