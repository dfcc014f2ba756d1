/*
 * Checks when a DrawListSnapshot accepts a list as the picture it last took. Frame builds a fresh
 * list with a textured rectangle, a text and a line, so each comparison can change one input. The
 * test is one sequence: Take sets the reference that later Matches calls use, until the next Take
 * or Invalidate.
 */
using Lanternfall.Engine.MonoGame.Rendering;
using Vector2 = System.Numerics.Vector2;

namespace Lanternfall.Engine.MonoGame.Tests.Rendering;

public sealed class DrawListSnapshotTests
{
    /// <summary>
    /// Shared by all frames, so rebuilt lists refer to the same texture instance and differ only in
    /// Frame's arguments.
    /// </summary>
    private static readonly Texture2D Board = new(4, 4);

    private static DrawList Frame(string text, Color tint, Vector2 lineEnd)
    {
        var list = new DrawList();
        list.AddRect(Board, new Rect(0f, 0f, 100f, 50f), tint);
        list.AddText(text, 0, text.Length, new Vector2(10f, 90f), 24f, Color.white);
        var points = list.AddLineStrip(2, 3f, 3f, Color.white, Color.white, out _);
        points[0] = Vector2.Zero;
        points[1] = lineEnd;
        return list;
    }

    [Fact]
    public void AFrameMatchesOnlyWhenItWouldDrawTheSamePicture()
    {
        var snapshot = new DrawListSnapshot();
        var shown = Frame("线索", Color.white, new Vector2(5f, 5f));
        // With nothing taken yet, no list matches.
        Assert.False(snapshot.Matches(shown));
        snapshot.Take(shown);

        // The same picture rebuilt from new strings and lists still matches.
        Assert.True(snapshot.Matches(Frame(new string("线索".AsSpan()), Color.white, new Vector2(5f, 5f))));
        Assert.False(snapshot.Matches(Frame("线", Color.white, new Vector2(5f, 5f))));
        Assert.False(snapshot.Matches(Frame("线索", Color.red, new Vector2(5f, 5f))));
        Assert.False(snapshot.Matches(Frame("线索", Color.white, new Vector2(6f, 5f))));

        // Pixels painted into a texture change the picture though the list is the same.
        Board.SetPixel(0, 0, Color.red);
        Board.Apply();
        Assert.False(snapshot.Matches(shown));
        snapshot.Take(shown);
        Assert.True(snapshot.Matches(shown));
        snapshot.Invalidate();
        Assert.False(snapshot.Matches(shown));
    }
}
