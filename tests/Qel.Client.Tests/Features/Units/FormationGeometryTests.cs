/*
 * Checks how battle figures are placed in depth and on the field. Depth comes from
 * FormationUtility and is measured from the camera, so those tests start a headless host for its
 * camera and move it by hand. Slot positions are looked up in a BattlePlayerMetaInfo built in the
 * test and need no host.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.BattlePlayer;
using Qel.Assets.Source.Features.BattlePlayer.Formation;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Engine.Hosting;

namespace Qel.Client.Tests.Features.Units;

public sealed class FormationGeometryTests
{
    /// <summary>
    /// Front and back share a depth; only the row matters. With the camera at -10, the top row
    /// stands at -3.7 and the bottom row at -3.9, which is nearer.
    /// </summary>
    [Theory]
    [InlineData(FormationPosition.FrontTop, 6.3f, 0)]
    [InlineData(FormationPosition.BackTop, 6.3f, 0)]
    [InlineData(FormationPosition.FrontCenter, 6.2f, 1)]
    [InlineData(FormationPosition.BackCenter, 6.2f, 1)]
    [InlineData(FormationPosition.FrontBottom, 6.1f, 2)]
    [InlineData(FormationPosition.BackBottom, 6.1f, 2)]
    public void Lower_rows_stand_nearer_the_camera_and_the_bars_in_front_of_all(FormationPosition position, float z, int row)
    {
        using var host = new HeadlessHost(new FakeTimeProvider(), _ => { });
        var camera = host.Engine.Camera;
        camera.Position = new Vector3(0, 0, -10);

        Assert.Equal(-10 + z, FormationUtility.GetAnimatorPositionZ(camera, position), 4);
        Assert.Equal(row, FormationUtility.GetPositionIndex(position));
        // A smaller z is nearer the camera, so the bars must lie below even the smallest figure
        // depth.
        Assert.True(FormationUtility.GetBattleLayerPositionZ(camera) < FormationUtility.GetMinPositionZ(camera));
    }

    [Fact]
    public void The_battle_depth_is_taken_once_and_no_place_counts_as_the_top_row()
    {
        using var host = new HeadlessHost(new FakeTimeProvider(), _ => { });
        var camera = host.Engine.Camera;
        var first = FormationUtility.GetBattleLayerPositionZ(camera);
        // Moved after the first reading, so an equal second reading shows that the depth is not
        // worked out again.
        camera.Position = new Vector3(0, 0, 50);

        Assert.Equal(first, FormationUtility.GetBattleLayerPositionZ(camera));
        Assert.Equal(0, FormationUtility.GetPositionIndex(null));
        // No position has the value 7, so the cast makes an unnamed one, which the message prints
        // as a number.
        var unknown = Assert.Throws<InvalidOperationException>(() => FormationUtility.GetAnimatorPositionZ(camera, (FormationPosition)7));
        Assert.Equal("Unknown formation position: 7", unknown.Message);
    }

    [Fact]
    public void Slot_positions_come_from_the_side_s_formation_or_the_origin()
    {
        FormationSlotMetaInfo Slot(FormationPosition position, float x) => new(position, new Vector2(x, 100));
        // The first formation serves GroupA and the second GroupB. GroupB holds FrontCenter twice,
        // at 780 and 900, to show that the first match wins.
        var meta = new BattlePlayerMetaInfo(new Vector2(540, 100),
        [
            new FormationMetaInfo([Slot(FormationPosition.FrontCenter, 300)], new Vector2(270, 100)),
            new FormationMetaInfo([Slot(FormationPosition.FrontCenter, 780), Slot(FormationPosition.FrontCenter, 900)],
                new Vector2(810, 100)),
        ]);

        Assert.Equal(new Vector2(300, 100), meta.GetSlotPosition(BattleGroupType.GroupA, FormationPosition.FrontCenter));
        Assert.Equal(new Vector2(780, 100), meta.GetSlotPosition(BattleGroupType.GroupB, FormationPosition.FrontCenter));
        // GroupB has no BackTop slot, so the lookup gives zero rather than an exception.
        Assert.Equal(Vector2.Zero, meta.GetSlotPosition(BattleGroupType.GroupB, FormationPosition.BackTop));
    }
}
