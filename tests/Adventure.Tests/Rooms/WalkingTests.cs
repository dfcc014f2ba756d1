/*
 * Covers walking at two levels: WalkablePolygon's geometry by itself, and characters moving
 * through a stepped room. Both use the same L shape; the room tests shift it by (-5, -5), so its
 * point (1, 1) lies at (-4, -4) in the world and its inner corner (8, 2) at (3, -3). A path lists
 * the points still to be reached, without its start. The end path event tells whether a walk
 * reached its target or was ended early.
 */
using System.Numerics;
using Lanternfall.Engine;

namespace Lanternfall.Adventure.Tests.Rooms;

public sealed class WalkingTests : RoomTest
{
    // An L: a corridor along the bottom and a shaft up the right side.
    private static readonly Vector2[] s_L =
    {
        new(0f, 0f), new(10f, 0f), new(10f, 10f), new(8f, 10f), new(8f, 2f), new(0f, 2f),
    };

    private static WalkablePolygon Polygon(Vector2[] outline, params Vector2[][] holes)
    {
        var polygon = new WalkablePolygon();
        polygon.Set(outline, holes);
        return polygon;
    }

    /// <summary>
    /// A path does not contain its start, so the caller passes it separately. The parameter then
    /// moves along as the previous point; an empty path gives 0.
    /// </summary>
    private static float Length(Vector2 from, List<Vector2> path)
    {
        var total = 0f;
        foreach (var p in path)
        {
            total += Vector2.Distance(from, p);
            from = p;
        }

        return total;
    }

    [Fact]
    public void PathsGoStraightWhenTheyCanAndRoundTheInnerCornerOtherwise()
    {
        var polygon = Polygon(s_L);
        var path = new List<Vector2>();

        Assert.True(polygon.FindPath(new Vector2(1f, 1f), new Vector2(7f, 1.5f), path));
        Assert.Equal(new[] { new Vector2(7f, 1.5f) }, path);

        // A straight line would leave the L, so the path bends at the inner corner (8, 2). The
        // list still holds the previous result, which must be replaced and not added to.
        Assert.True(polygon.FindPath(new Vector2(1f, 1f), new Vector2(9f, 9f), path));
        Assert.Equal(new[] { new Vector2(8f, 2f), new Vector2(9f, 9f) }, path);
    }

    [Fact]
    public void PointsOutsideAreMovedToTheNearestWalkablePoint()
    {
        var polygon = Polygon(s_L);
        var path = new List<Vector2>();

        // The corridor's top edge at y = 2 is 3 units away and the shaft's edge at x = 8 is 5
        // away, so the nearer one gives (3, 2).
        Assert.Equal(new Vector2(3f, 2f), polygon.ClosestPoint(new Vector2(3f, 5f)));
        Assert.Equal(new Vector2(0f, 1f), polygon.ClosestPoint(new Vector2(-4f, 1f)));
        // This point lies on the shaft's left edge: the outline itself counts as walkable.
        Assert.True(polygon.Contains(new Vector2(8f, 5f)));

        polygon.FindPath(new Vector2(1f, 1f), new Vector2(3f, 5f), path);
        Assert.Equal(new[] { new Vector2(3f, 2f) }, path);
    }

    [Fact]
    public void HolesAreWalkedAroundByTheShortestSide()
    {
        var square = new[] { new Vector2(0f, 0f), new Vector2(10f, 0f), new Vector2(10f, 10f), new Vector2(0f, 10f) };
        var table = new[] { new Vector2(4f, 3f), new Vector2(6f, 3f), new Vector2(6f, 8f), new Vector2(4f, 8f) };
        var polygon = Polygon(square, table);
        var path = new List<Vector2>();

        Assert.False(polygon.Contains(new Vector2(5f, 5f)));
        // A hole's edge is walkable as well, which lets paths run along it and turn at its
        // corners.
        Assert.True(polygon.Contains(new Vector2(4f, 5f)));
        Assert.True(polygon.FindPath(new Vector2(2f, 4f), new Vector2(8f, 4f), path));

        // Below the table the way is √5 + 2 + √5, about 6.47 units. Above it would be √20 + 2 +
        // √20, about 10.94.
        Assert.Equal(new[] { new Vector2(4f, 3f), new Vector2(6f, 3f), new Vector2(8f, 4f) }, path);
        Assert.Equal(2f + MathF.Sqrt(5f) + MathF.Sqrt(5f), Length(new Vector2(2f, 4f), path), 4);
    }

    [Fact]
    public void TheAreaFollowsItsObjectAndTheCharacterWalksItAtItsSpeedFacingTheWay()
    {
        StartEngine();
        var area = MakeWalkableArea(s_L);
        area.transform.position = new Vector3(-5f, -5f, 0f);
        var player = MakePlayer(new Vector3(-4f, -4f, 0f), speed: 5f);
        var ends = new List<bool>();
        EventManager.OnCharacterEndPath += (c, reached) => ends.Add(reached);
        Host.Step();

        player.MoveToPoint(new Vector3(4f, 4f, 0f));
        Assert.Equal(CharState.Move, player.charState);
        Host.Step(30);
        // After 30 frames the player has gone 2.5 units and is still on the first leg, which runs
        // 7 to the right and 1 up. The second leg runs 1 to the right and 7 up, hence Up at the
        // end.
        Assert.Equal(CharDirection.Right, player.facing);

        // 7 + 7 units at 5 units a second: 2.8 s (168 frames).
        var frames = 30 + Host.RunUntil(() => !player.isMoving, 300);
        Assert.InRange(frames, 166, 170);
        Assert.Equal(CharDirection.Up, player.facing);
        Assert.Equal(new Vector2(4f, 4f), Flat(player.transform.position));
        Assert.Equal(new[] { true }, ends);
    }

    [Fact]
    public void TeleportingKeepsOrRecalculatesTheWalkAndEndingItStopsWhereItIs()
    {
        StartEngine();
        MakeWalkableArea(s_L).transform.position = new Vector3(-5f, -5f, 0f);
        var player = MakePlayer(new Vector3(-4f, -4f, 0f));
        var ends = new List<bool>();
        EventManager.OnCharacterEndPath += (c, reached) => ends.Add(reached);
        Host.Step();

        player.MoveToPoint(new Vector3(4f, 4f, 0f));
        player.Teleport(new Vector3(4f, -4f, 0f), recalculateActivePathFind: true);
        // From (4, -4) the shaft leads straight up to the target, so the recalculated path has no
        // corner left.
        Assert.Equal(1, player.remainingPathPoints);

        player.Teleport(new Vector3(-4f, -4f, 0f));
        player.MoveToPoint(new Vector3(4f, 4f, 0f));
        player.Teleport(new Vector3(4f, -4f, 0f));
        // Without recalculation the path from the old place is kept, with both the inner corner
        // and the target.
        Assert.Equal(2, player.remainingPathPoints);

        Host.Step(5);
        player.EndPath();
        var stoppedAt = player.transform.position;
        Host.Step(5);

        Assert.Equal(stoppedAt, player.transform.position);
        Assert.False(player.isMoving);
        // The one entry comes from EndPath. Teleporting and replacing the first walk with a second
        // raised no event.
        Assert.Equal(new[] { false }, ends);
    }

    [Fact]
    public void WalkActionsWaitForTheWalkAndSkippingPutsTheCharacterAtTheEnd()
    {
        StartEngine();
        MakeFloor(-5f, -4f, 5f, -2f);
        var player = MakePlayer(new Vector3(-4f, -3f, 0f));
        // The window lies above the floor, whose top edge is y = -2, so the walk ends at the
        // nearest walkable point, (4, -2).
        var marker = MakeMarker("window", new Vector3(4f, -1f, 0f));
        var door = MakeMarker("door", new Vector3(0f, -3f, 0f));
        var list = new GameObject("walk").AddComponent<ActionList>();
        list.actions.Add(new ActionCharPathFind { marker = marker, willWait = true });
        list.actions.Add(new RecordAction("arrived", withFrame: true));
        list.actions.Add(new ActionTeleport { teleporter = door });
        Host.Step();

        list.Run();
        Host.RunUntil(() => !list.isRunning, 300);
        Assert.Single(Journal.Entries);
        Assert.Equal(new Vector2(0f, -3f), Flat(player.transform.position));

        player.Teleport(new Vector3(-4f, -3f, 0f));
        // Without the teleport the final position shows where skipping the walk itself puts the
        // player.
        list.actions.RemoveAt(2);
        list.Run();
        Host.Step(3);
        list.Skip();

        Assert.Equal(new Vector2(4f, -2f), Flat(player.transform.position));
        Assert.False(player.isMoving);
    }
}
