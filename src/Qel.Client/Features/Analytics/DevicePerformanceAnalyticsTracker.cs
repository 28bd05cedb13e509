using Qel.Assets.Source.Features.Analytics.AnalyticsEvents;
using Qel.Assets.Source.Services.Analytics;
using Qel.Assets.Source.Services.Routines;
using Qel.Assets.Source.Utility;
using Qel.Engine;
using Qel.Engine.Timing;

namespace Qel.Assets.Source.Features.Analytics;

/// <summary>Counts frames from its creation on and, while started, samples them with the battery and memory now and then.</summary>
public sealed class DevicePerformanceAnalyticsTracker(
    IAnalyticsService analyticsService, IRoutineService routineService, FrameClock clock, GameEngine engine)
    : IDevicePerformanceAnalyticsTracker, ITickable
{
    private const int _refreshIntervalMs = 30000;

    private bool _isRunning;
    private int _run;
    private double _deltaTimeSum;
    private double _deltaTimeNum;

    public void Tick()
    {
        _deltaTimeSum += clock.DeltaTime;
        _deltaTimeNum += 1;
    }

    public void Start()
    {
        _isRunning = true;
        Sample(++_run).FireAndForget();
    }

    public void Stop() => _isRunning = false;

    // A run ends when it is stopped or when a later start took over, so a quick stop and start never samples twice.
    private async Task Sample(int run)
    {
        while (_isRunning && run == _run)
        {
            var device = engine.Device;
            var memory = device.Memory;
            await analyticsService.TrackEvent(new DevicePerformanceAnalyticsEvent
            {
                FrameRateAvg = _deltaTimeNum > 0 ? (float)(_deltaTimeSum / _deltaTimeNum) : 0,
                BatteryLevel = device.BatteryLevel,
                BatteryStatus = device.BatteryStatus.ToString(),
                SystemMemorySize = device.Info.SystemMemorySize,
                TotalAllocatedMemory = memory.Allocated,
                TotalResevedMemory = memory.Reserved,
                TotalUnusedReservedMemory = memory.UnusedReserved,
            });
            (_deltaTimeSum, _deltaTimeNum) = (0, 0);

            // The write can outlast a stop; after a restart the routine service it would wait on is gone with its game.
            if (!_isRunning || run != _run)
            {
                return;
            }

            await routineService.WaitForSecondsRealtime(_refreshIntervalMs / 1000f);
        }
    }
}
