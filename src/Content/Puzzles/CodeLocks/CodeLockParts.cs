using System.Globalization;
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Art;
using Lanternfall.Content.Prefabs;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.CodeLock;

namespace Lanternfall.Content.Puzzles.CodeLocks;

/// <summary>
/// Builds the moving parts of the code locks inside a view's lock plate: digit or picture strips, digit
/// wheels with their step buttons, and a door handle that rattles while the door is locked.
/// </summary>
internal static class CodeLockParts
{
    public const string StripTag = "DragArea";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Slot = new(0.055f, 0.1f, 0.17f, 0.92f);
    private static readonly Color Ink = new(0.12f, 0.1f, 0.09f, 1f);

    /// <summary>
    /// Strips "block1" … stacked downwards, centred on <paramref name="plate"/>, each a slot that takes the
    /// drag (tag "DragArea") and clips its ten cells; a brass frame marks the reading window of each row and
    /// stays round the cell that window reads (<see cref="StripLight"/>), so at rest it frames one digit.
    /// A cell is a tile with its digit as a label, or, with <paramref name="picture"/>, a picture named by its digit.
    /// </summary>
    public static List<GameObject> Strips(GameObject plate, StripLayout layout, Func<int, string>? picture = null)
    {
        var strips = new List<GameObject>();
        var top = (layout.Strips - 1) * layout.RowGap / 2f;
        var slotCentre = ((layout.SlotMin + layout.SlotMax) / 2f) - layout.WindowCentre;
        var anchorX = -layout.SlotMin / layout.SlotWidth;
        var cellSize = new Vector2((int)layout.Cell.X, (int)layout.Cell.Y);
        for (var k = 1; k <= layout.Strips; k++)
        {
            var y = top - ((k - 1) * layout.RowGap);
            var strip = UiFactory.Image("block" + k.ToString(CultureInfo.InvariantCulture), plate.transform, Centre, new Vector2(slotCentre, y), new Vector2(layout.SlotWidth, layout.Cell.Y + 12), Slot);
            strip.gameObject.tag = StripTag;
            strip.gameObject.AddComponent<RectMask>();
            for (var d = 0; d < 10; d++)
            {
                var name = d.ToString(CultureInfo.InvariantCulture);
                var art = picture?.Invoke(d) ?? "views/locks/strip_cell.svg";
                var cell = UiFactory.Image(name, strip.transform, new Vector2(anchorX, 0.5f), new Vector2(layout.StartX(d), 0), cellSize, Color.white, ContentArt.Sprite(art, (int)cellSize.X, (int)cellSize.Y));
                cell.raycastTarget = false;
                if (picture is null)
                {
                    UiFactory.Label("Digit", cell.transform, Centre, Vector2.Zero, cellSize, name, (int)(cellSize.Y * 0.62f), Ink);
                }
            }

            strips.Add(strip.gameObject);
        }

        // The frames go over the strips; they never take a touch.
        for (var k = 1; k <= layout.Strips; k++)
        {
            var y = top - ((k - 1) * layout.RowGap);
            var frame = UiFactory.Image("Window" + k.ToString(CultureInfo.InvariantCulture), plate.transform, Centre, new Vector2(0, y), new Vector2(layout.Spacing + 14, layout.Cell.Y + 22), Color.white, ContentArt.Sprite("views/locks/strip_window.svg", (int)layout.Spacing + 14, (int)layout.Cell.Y + 22));
            frame.raycastTarget = false;
            strips[k - 1].AddComponent<StripLight>().frame = frame.rectTransform;
        }

        return strips;
    }

    /// <summary>
    /// <paramref name="count"/> wheels side by side on <paramref name="plate"/>, each a slot showing one of
    /// its ten digit labels (stacked downwards from the window), with a step button under it that calls
    /// <paramref name="scroll"/> with the wheel's index.
    /// </summary>
    public static (List<GameObject> Wheels, List<Button> Buttons) Wheels(GameObject plate, int count, float gap, Action<int> scroll)
    {
        const float Tile = 110f;
        var wheels = new List<GameObject>();
        var buttons = new List<Button>();
        var left = -(count - 1) * gap / 2f;
        for (var k = 0; k < count; k++)
        {
            var x = left + (k * gap);
            var wheel = UiFactory.Image("Wheel" + (k + 1).ToString(CultureInfo.InvariantCulture), plate.transform, Centre, new Vector2(x, 40), new Vector2(Tile + 10, Tile + 60), Slot);
            wheel.raycastTarget = false;
            wheel.gameObject.AddComponent<RectMask>();
            for (var d = 0; d < 10; d++)
            {
                var name = d.ToString(CultureInfo.InvariantCulture);
                var tile = UiFactory.Image(name, wheel.transform, Centre, new Vector2(0, -d * Tile), new Vector2(Tile, Tile), Color.white, ContentArt.Sprite("views/locks/wheel_tile.svg", (int)Tile, (int)Tile));
                tile.raycastTarget = false;
                UiFactory.Label("Digit", tile.transform, Centre, Vector2.Zero, new Vector2(Tile, Tile), name, 70, Ink);
            }

            var index = k;
            var button = UiFactory.Button("Step" + (k + 1).ToString(CultureInfo.InvariantCulture), plate.transform, Centre, new Vector2(x, -110), new Vector2(96, 72), Color.white, string.Empty, 0, Ink, ContentArt.Sprite("views/locks/wheel_button.svg", 96, 72));
            button.onClick.AddPersistentListener(() =>
            {
                scroll(index);
                button.transform.TweenPunchScale(new Vector3(-0.12f, -0.12f, 0f), 0.25f, vibrato: 4);
            });
            wheels.Add(wheel.gameObject);
            buttons.Add(button);
        }

        return (wheels, buttons);
    }

    /// <summary>
    /// Makes <paramref name="handle"/> a button that rattles while the door is locked (and runs
    /// <paramref name="tapped"/> if given); the locker takes the button away when the door opens.
    /// </summary>
    public static Button Handle(GameObject handle, ActionListAsset? tapped = null)
    {
        var image = handle.GetComponent<Image>();
        if (image is not null)
        {
            image.raycastTarget = true;
        }

        var button = handle.AddComponent<Button>();
        button.targetGraphic = image;
        var rattle = LockSounds.On(handle.transform, "Rattle", LockSounds.Rattle);
        button.onClick.AddPersistentListener(() =>
        {
            if (!button.enabled)
            {
                return;
            }

            rattle.Play();
            Tween.KillTweensOf(handle.transform, complete: true);
            handle.transform.TweenPunchPosition(new Vector3(10f, 0f, 0f), 0.3f, vibrato: 8);
            tapped?.Run();
        });
        return button;
    }

    /// <summary>Lets <paramref name="picture"/> stop touches reaching the parts under it.</summary>
    public static GameObject Blocking(GameObject picture)
    {
        if (picture.GetComponent<Image>() is { } image)
        {
            image.raycastTarget = true;
        }

        return picture;
    }

    /// <summary>Moves <paramref name="part"/> under <paramref name="parent"/>, keeping where it is on screen.</summary>
    public static GameObject Into(GameObject part, GameObject parent)
    {
        part.transform.SetParent(parent.transform, worldPositionStays: true);
        return part;
    }
}
