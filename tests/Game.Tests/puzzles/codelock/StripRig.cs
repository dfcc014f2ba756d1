using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.CodeLock;

namespace Lanternfall.Game.Tests.Puzzles.CodeLock;

/// <summary>One digit-strip lock as a table row: its member, strip count, spacing, wrap limits and reading window.</summary>
public sealed record StripLock(string Member, int Strips, float Spacing, float Left, float Right, float WindowMin, float WindowMax)
{
    public static readonly StripLock Three = new(nameof(DragNum), 3, 80f, -150f, 570f, 40f, 130f);
    public static readonly StripLock Four = new(nameof(DragNum4), 4, 80f, -150f, 570f, 0f, 100f);
    public static readonly StripLock Six = new(nameof(DragNum6), 6, 70f, -69f, 561f, 100f, 175f);
    public static readonly StripLock Pictures = new(nameof(DragImage4), 4, 80f, -82f, 253f, 0f, 100f);

    public static readonly Dictionary<string, StripLock> ByName = new()
    {
        [Three.Member] = Three,
        [Four.Member] = Four,
        [Six.Member] = Six,
        [Pictures.Member] = Pictures,
    };

    public float WindowCentre => (WindowMin + WindowMax) / 2f;

    public override string ToString() => Member;
}

/// <summary>
/// A lock built the way the views build it: a full-screen panel carrying the lock component, strips
/// "block1" … tagged "DragArea" one above the other, each with ten cells laid out at the lock's spacing
/// from the window (cell 0 in it), cells past the right limit wrapped to the left. A strip's centre is
/// x 0 of its cells, so a cell's x is its distance from the strip's centre on the 1920 × 1080 screen.
/// </summary>
internal sealed class StripRig
{
    public StripRig(HeadlessHost host, StripLock lockKind, int passWord)
    {
        Host = host;
        Kind = lockKind;
        var canvas = TestUi.Canvas("Canvas");
        var panel = TestUi.Panel("Lock", canvas.transform);
        panel.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.5f);
        for (var k = 1; k <= lockKind.Strips; k++)
        {
            var strip = TestUi.Image("block" + k, panel, new Vector2(960, 1000 - (k * 130)), new Vector2(400, 100));
            strip.gameObject.tag = "DragArea";
            Strips.Add(strip.gameObject);
            var cells = new List<RectTransform>();
            for (var d = 0; d < 10; d++)
            {
                var x = lockKind.WindowCentre + (d * lockKind.Spacing);
                if (x > lockKind.Right)
                {
                    x -= 10 * lockKind.Spacing;
                }

                var cell = (RectTransform)GameObject.CreateUI(d.ToString(System.Globalization.CultureInfo.InvariantCulture), strip.transform).transform;
                cell.sizeDelta = new Vector2(lockKind.Spacing, 90);
                cell.anchoredPosition = new Vector2(x, 0);
                if (lockKind.Member != nameof(DragImage4))
                {
                    var label = cell.gameObject.AddComponent<Label>();
                    label.text = d.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    label.raycastTarget = false;
                }
                else
                {
                    cell.gameObject.AddComponent<Image>().raycastTarget = false;
                }

                cells.Add(cell);
            }

            Cells.Add(cells);
        }

        var go = panel.gameObject;
        Component = lockKind.Member switch
        {
            nameof(DragNum) => go.AddComponent<DragNum>().Also(c => (c.PassWord, c.blockList, c.m_Image, c.unLockSprite) = (passWord, Strips, go.GetComponent<Image>(), Unlocked)),
            nameof(DragNum4) => go.AddComponent<DragNum4>().Also(c => (c.PassWord, c.blockList, c.m_ActionList) = (passWord, Strips, Record("opened"))),
            nameof(DragNum6) => go.AddComponent<DragNum6>().Also(c => (c.PassWord, c.blockList, c.m_Image, c.unLockSprite) = (passWord, Strips, go.GetComponent<Image>(), Unlocked)),
            _ => go.AddComponent<DragImage4>().Also(c => (c.PassWord, c.blockList, c.m_ActionList) = (passWord, Strips, Record("opened"))),
        };
        host.Step();
    }

    public static readonly Sprite Unlocked = new(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 100f);

    public HeadlessHost Host { get; }

    public StripLock Kind { get; }

    public Behaviour Component { get; }

    public List<GameObject> Strips { get; } = new();

    public List<List<RectTransform>> Cells { get; } = new();

    public Vector2 StripCentre(int k) => Host.ScreenPointOf(Strips[k - 1]);

    /// <summary>Drags strip <paramref name="k"/> by <paramref name="pixels"/> across the screen, in steps past the drag threshold.</summary>
    public void DragStrip(int k, float pixels) => DragFrom(StripCentre(k), pixels);

    public void DragFrom(Vector2 from, float pixels)
    {
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(pixels) / 40f));
        Host.Drag(from, from + new Vector2(pixels, 0), steps);
    }

    /// <summary>Brings digit <paramref name="digit"/> of strip <paramref name="k"/> into the window from the start, the short way round.</summary>
    public void Set(int k, int digit)
    {
        var now = Showing(k);
        var steps = ((digit - now) % 10 + 10) % 10;

        // Dragging left brings the next digits in; right, the previous ones.
        DragStrip(k, steps <= 5 ? -2f * steps * Kind.Spacing : 2f * (10 - steps) * Kind.Spacing);
    }

    public void SetCode(params int[] digits)
    {
        for (var k = 1; k <= digits.Length; k++)
        {
            Set(k, digits[k - 1]);
        }
    }

    /// <summary>The digit of the lowest-index cell of strip <paramref name="k"/> in its window.</summary>
    public int Showing(int k)
    {
        var cells = Cells[k - 1];
        for (var d = 0; d < cells.Count; d++)
        {
            var x = cells[d].anchoredPosition.X;
            if (x > Kind.WindowMin && x < Kind.WindowMax)
            {
                return d;
            }
        }

        return -1;
    }

    /// <summary>The cells of strip <paramref name="k"/> drawn lit (the rest are dimmed).</summary>
    public List<int> Lit(int k)
    {
        var lit = new List<int>();
        var cells = Cells[k - 1];
        for (var d = 0; d < cells.Count; d++)
        {
            var color = cells[d].GetComponent<Graphic>()!.color;
            Assert.True(color == StripLight.Lit || color == StripLight.Dim, $"cell {d} of strip {k} is neither lit nor dimmed");
            if (color == StripLight.Lit)
            {
                lit.Add(d);
            }
        }

        return lit;
    }

    private static Adventure.ActionListAsset Record(string tag)
    {
        var list = new Adventure.ActionListAsset("Record_" + tag) { actionListType = Adventure.ActionListType.RunInBackground };
        list.actions.Add(new RecordAction(tag));
        return list;
    }
}

internal static class AlsoExtension
{
    public static T Also<T>(this T value, Action<T> configure)
    {
        configure(value);
        return value;
    }
}
