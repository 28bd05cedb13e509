/*
 * Detects shaking by comparing the acceleration of successive frames and raises DeviceShaken once
 * enough shakes follow each other closely. Update finds single shakes, meaning strong movement
 * that reverses direction, and passes each to OnShake, which counts them and starts over after a
 * pause longer than ShakeTimeout. The previous reading and the previous change carry over from
 * frame to frame, so a shake can be found at the third reading at the earliest.
 */
using System.Numerics;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Services.Device;

/// <summary>Raises <see cref="DeviceShaken"/> after a quick series of shakes.</summary>
public interface IAccelerometerService
{
    event EventHandler? DeviceShaken;

    /// <summary>In units of standard gravity.</summary>
    float ShakeThreshold { get; set; }

    int NumShakesToActivate { get; set; }
    TimeSpan ShakeTimeout { get; set; }
}

public sealed class AccelerometerService : Component, IAccelerometerService, IUpdatable, IDisposable
{
    private int _shakeCount;
    private DateTime _lastShakeTime = DateTime.MinValue;
    private Vector3 _previousAcceleration;
    private Vector3 _previousChange;
    private bool _hasReading;
    private bool _destroyed;

    public event EventHandler? DeviceShaken;

    public float ShakeThreshold { get; set; } = 4;

    public int NumShakesToActivate { get; set; } = 3;

    public TimeSpan ShakeTimeout { get; set; } = TimeSpan.FromSeconds(2);

    public void Update()
    {
        var acceleration = Engine.Device.AccelerationAt(Engine.Clock.Frame);
        // The first reading has nothing to be compared with. The zero change makes the next dot
        // product 0, so the second reading can't count as a shake either.
        if (!_hasReading)
        {
            _hasReading = true;
            _previousAcceleration = acceleration;
            _previousChange = Vector3.Zero;
            return;
        }

        var change = acceleration - _previousAcceleration;
        // Squared to compare with LengthSquared and spare the square root: 4 becomes 16.
        var threshold = ShakeThreshold * ShakeThreshold;
        var beyondThreshold = acceleration.LengthSquared() > threshold || _previousAcceleration.LengthSquared() > threshold;
        // A negative dot product means the movement turned back. Readings of 0, 5 and 0 on one
        // axis give changes of 5 and -5, a product of -25, and the middle reading's 25 exceeds 16,
        // so the third reading counts as a shake.
        if (beyondThreshold && Vector3.Dot(change, _previousChange) < 0)
        {
            OnShake();
        }

        _previousChange = change;
        _previousAcceleration = acceleration;
    }

    public void Dispose()
    {
        // The scene object may have been destroyed already, in which case OnDestroyed has set the
        // flag and it must not be destroyed again.
        if (!_destroyed)
        {
            SceneObject.Destroy();
        }
    }

    protected override void OnDestroyed() => _destroyed = true;

    private void OnShake()
    {
        var now = Engine.Clock.Provider.GetUtcNow().UtcDateTime;
        // The pause is measured from the latest shake, not from the first of the series, so a
        // series may last longer than the timeout in all.
        if (now > _lastShakeTime + ShakeTimeout)
        {
            _shakeCount = 0;
        }

        _lastShakeTime = now;
        // With the default of 3, three shakes bring the count to 3 and return here; the next one
        // in time raises the event and starts a new count.
        if (_shakeCount < NumShakesToActivate)
        {
            _shakeCount++;
            return;
        }

        _shakeCount = 0;
        DeviceShaken?.Invoke(this, EventArgs.Empty);
    }
}
