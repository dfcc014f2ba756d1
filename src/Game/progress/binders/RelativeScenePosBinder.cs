/*
 * Works out a position once, in Awake, from the background sprite's world size, its position and
 * its X scale, then moves the object there. Later changes to the background are not followed,
 * because nothing recalculates the position.
 */
using System.Numerics;
using Lanternfall.Engine;

namespace Lanternfall.Game.Progress;

/// <summary>Places its object relative to the centre or an edge of the room background when created, so it follows the background's size.</summary>
public sealed class RelativeScenePosBinder : Behaviour
{
    public RelativeType relativeType = RelativeType.Center;

    public bool applyOffsetX = true;

    public bool applyOffsetY = true;

    public float offsetX;

    public float offsetY;

    public SpriteRenderer? bindingSceneBG;

    protected override void Awake()
    {
        // Without a live background that has a sprite there is no size to measure, so the object
        // stays where it is.
        if (bindingSceneBG is not { IsDestroyed: false, sprite: { } sprite } background)
        {
            return;
        }

        var size = sprite.worldSize;
        var halfW = size.X / 2f;
        var halfH = size.Y / 2f;
        var scale = background.transform.localScale.X;
        var own = transform.position;
        var bg = background.transform.position;
        var x = applyOffsetX ? bg.X : own.X;
        var y = applyOffsetY ? bg.Y : own.Y;
        // Edge offsets point inwards: with a half width of 10 and offsetX 2, Left gives -8 and
        // Right gives 8. Center adds the offsets unchanged.
        var (dx, dy) = relativeType switch
        {
            RelativeType.Left => (offsetX - halfW, offsetY),
            RelativeType.Right => (halfW - offsetX, offsetY),
            RelativeType.Top => (offsetX, halfH - offsetY),
            RelativeType.Bottom => (offsetX, offsetY - halfH),
            _ => (offsetX, offsetY),
        };

        if (applyOffsetX)
        {
            x += dx;
        }

        if (applyOffsetY)
        {
            y += dy;
        }

        var placed = new Vector3(x * scale, y * scale, own.Z * scale);
        if (placed != own)
        {
            transform.position = placed;
        }
    }
}
