using System.Numerics;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.WorldMap.Navigation;

/// <summary>Where the map camera stood when the player left the map.</summary>
public sealed class WorldMapState(Vector3 cameraPosition, float cameraHalfHeight) : INavigationState
{
    public Vector3 CameraPosition { get; } = cameraPosition;

    /// <summary>The orthographic half height, in world units.</summary>
    public float CameraHalfHeight { get; } = cameraHalfHeight;
}
