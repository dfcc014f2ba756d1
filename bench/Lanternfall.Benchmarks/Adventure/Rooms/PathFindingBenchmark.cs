/*
 * Times WalkablePolygon.FindPath between the two ends of one outline with three holes. Setup
 * builds the area and searches it once; both benchmarks then reuse that area and the one path
 * list, and return its count so that the search has a used result.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lanternfall.Adventure;

namespace Lanternfall.Benchmarks.Adventure.Rooms;

/// <summary>A tap's path search in a room-sized walkable area with furniture (three holes), around them and straight.</summary>
[MemoryDiagnoser]
public class PathFindingBenchmark
{
    private readonly WalkablePolygon _area = new();
    private readonly List<Vector2> _path = new();

    [GlobalSetup]
    public void Setup()
    {
        var outline = new[] { new Vector2(-10f, -5f), new Vector2(10f, -5f), new Vector2(10f, 0f), new Vector2(4f, 1f), new Vector2(-4f, 1f), new Vector2(-10f, 0f) };
        var holes = new List<IReadOnlyList<Vector2>>
        {
            new[] { new Vector2(-6f, -4f), new Vector2(-5f, -4f), new Vector2(-5f, -1f), new Vector2(-6f, -1f) },
            new[] { new Vector2(-1f, -3f), new Vector2(1f, -3f), new Vector2(1f, 0f), new Vector2(-1f, 0f) },
            new[] { new Vector2(5f, -4.5f), new Vector2(6f, -4.5f), new Vector2(6f, -2f), new Vector2(5f, -2f) },
        };
        _area.Set(outline, holes);
        _area.FindPath(new Vector2(-9f, -2f), new Vector2(9f, -2f), _path);
    }

    [Benchmark]
    public int AroundTheFurniture()
    {
        // The direct line at y = -2 cuts through the first two holes and runs along the top edge
        // of the third.
        _area.FindPath(new Vector2(-9f, -2f), new Vector2(9f, -2f), _path);
        return _path.Count;
    }

    [Benchmark]
    public int Straight()
    {
        // At y = -4.8 the line passes between the outline's bottom (-5) and the lowest hole edge
        // (-4.5).
        _area.FindPath(new Vector2(-9f, -4.8f), new Vector2(9f, -4.8f), _path);
        return _path.Count;
    }
}
