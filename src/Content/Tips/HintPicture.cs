using Lanternfall.Content.Authoring;
using Lanternfall.Content.Story;

namespace Lanternfall.Content.Tips;

/// <summary>
/// A hint's picture drawn from the model, so it cannot disagree with the game: the room's own art around
/// the thing to tap with it ringed (and the item to use shown beside it), a view's art with its part
/// ringed and the room thing that opens it inset, or the room with its exit on the way to another ringed.
/// </summary>
public static class HintPicture
{
    public const int Width = HintTable.PictureWidth;
    public const int Height = HintTable.PictureHeight;

    private const float Aspect = (float)Width / Height;

    /// <summary>The picture of <paramref name="place"/> as it looks at <paramref name="progress"/> on the story's <paramref name="order"/>.</summary>
    public static string Of(StepPlace place, int progress, IReadOnlyList<int> order, int? clueItem = null)
    {
        if (place.View is not { } view)
        {
            return InRoom(place.Room, place.Thing, place.ThingItem ?? clueItem, progress, order);
        }

        (float X, float Y, float W, float H) crop = place.Part is { } target ? Around((target.At.X, target.At.Y, target.Size.W, target.Size.H), minWidth: 1280f) : (0f, 0f, 1920f, 1080f);
        var svg = new SvgComposer(Width, Height, crop);
        // A spot's step comes after the view's puzzle; the puzzle's own step before it.
        DrawView(svg, view, progress, order, solved: place.Part is { IsSpot: true });
        var scale = crop.W / Width;
        if (place.Part is { } part)
        {
            svg.Ring(part.At.X, part.At.Y, (part.Size.W / 2f) + (24f * scale), (part.Size.H / 2f) + (24f * scale), 7f * scale);
            if (place.PartItem is { } item)
            {
                ItemBeside(svg, item, part.At, part.Size, crop, scale);
            }
        }

        // The room thing that opens the view, small in a corner.
        var inset = (W: crop.W * 0.34f, H: crop.W * 0.34f / Aspect);
        var (ix, iy) = (crop.X + (crop.W * 0.02f), crop.Y + (crop.H * 0.03f));
        svg.Rect(ix - (6f * scale), iy - (6f * scale), inset.W + (12f * scale), inset.H + (12f * scale), "#0E1A2B", 0.9f, 8f * scale, "#C9A45C", 3f * scale);
        var thing = place.Thing;
        var roomCrop = Around(Bounds(thing), minWidth: 900f);
        svg.Begin(ix, iy, inset.W, inset.H, roomCrop);
        DrawRoom(svg, place.Room, progress, order);
        svg.Ring(thing.At.X, thing.At.Y, (thing.Size.W / 2f) + 20f, (thing.Size.H / 2f) + 20f, 7f * roomCrop.W / Width);
        svg.End();
        return svg.ToString();
    }

    /// <summary>The way to another room: <paramref name="room"/> around <paramref name="exit"/>, ringed.</summary>
    public static string Way(RoomModel room, ThingModel exit, int progress, IReadOnlyList<int> order) => InRoom(room, exit, null, progress, order);

    private static string InRoom(RoomModel room, ThingModel target, int? item, int progress, IReadOnlyList<int> order)
    {
        var crop = Around(Bounds(target), minWidth: 880f);
        var svg = new SvgComposer(Width, Height, crop);
        DrawRoom(svg, room, progress, order);
        var scale = crop.W / Width;
        svg.Ring(target.At.X, target.At.Y, (target.Size.W / 2f) + (26f * scale), (target.Size.H / 2f) + (26f * scale), 7f * scale);
        if (item is { } id)
        {
            ItemBeside(svg, id, target.At, target.Size, crop, scale);
        }

        return svg.ToString();
    }

    // The room as the player sees it then: background, then every picture there at that step, in order, exits on top.
    private static void DrawRoom(SvgComposer svg, RoomModel room, int progress, IReadOnlyList<int> order)
    {
        svg.Art(room.Art, 0f, 0f, 1920f, 1080f);
        for (var pass = 0; pass < 2; pass++)
        {
            foreach (var thing in room.Things)
            {
                if (thing.Art is { } art && !thing.Hidden && (thing.Kind == ThingKind.Exit) == (pass == 1) && thing.IsThereAt(progress, order))
                {
                    svg.Art(art, thing.At.X - (thing.Size.W / 2f), thing.At.Y - (thing.Size.H / 2f), thing.Size.W, thing.Size.H);
                }
            }
        }
    }

    private static void DrawView(SvgComposer svg, ViewModel view, int progress, IReadOnlyList<int> order, bool solved)
    {
        svg.Art(view.Art, 0f, 0f, 1920f, 1080f);
        foreach (var part in view.Parts)
        {
            var shown = solved ? !part.UntilSolved : !part.Hidden;
            if (part.Art is { } art && shown && (part.Active is not { } range || range.Contains(progress, order)))
            {
                svg.Art(art, part.At.X - (part.Size.W / 2f), part.At.Y - (part.Size.H / 2f), part.Size.W, part.Size.H);
            }
        }
    }

    // The item's icon in a dark disc beside the target, with an arrow onto it.
    private static void ItemBeside(SvgComposer svg, int item, (float X, float Y) at, (int W, int H) size, (float X, float Y, float W, float H) crop, float scale)
    {
        var disc = 150f * scale;
        var left = at.X - (size.W / 2f) - disc - (70f * scale) > crop.X;
        var cx = left ? at.X - (size.W / 2f) - (disc / 2f) - (60f * scale) : at.X + (size.W / 2f) + (disc / 2f) + (60f * scale);
        var cy = Math.Clamp(at.Y + (size.H / 4f), crop.Y + (disc / 2f) + (10f * scale), crop.Y + crop.H - (disc / 2f) - (10f * scale));
        svg.Rect(cx - (disc / 2f), cy - (disc / 2f), disc, disc, "#0E1A2B", 0.88f, disc / 2f, "#F2B250", 4f * scale);
        svg.Art(StoryItems.IconPath(item), cx - (disc * 0.38f), cy - (disc * 0.38f), disc * 0.76f, disc * 0.76f);
        var toward = left ? 1f : -1f;
        svg.Arrow(cx + (toward * disc * 0.55f), cy, cx + (toward * ((disc * 0.55f) + (46f * scale))), cy - (10f * scale), 5f * scale);
    }

    private static (float X, float Y, float W, float H) Bounds(ThingModel thing) => (thing.At.X, thing.At.Y, thing.Size.W, thing.Size.H);

    // A 16:9 window around the target, wide enough for its surroundings, inside the canvas.
    private static (float X, float Y, float W, float H) Around((float X, float Y, float W, float H) target, float minWidth)
    {
        var w = Math.Clamp(MathF.Max(MathF.Max(target.W * 2.6f, target.H * 2.4f * Aspect), minWidth), 1f, 1920f);
        var h = w / Aspect;
        var x = Math.Clamp(target.X - (w / 2f), 0f, 1920f - w);
        var y = Math.Clamp(target.Y - (h / 2f), 0f, 1080f - h);
        return (x, y, w, h);
    }
}
