using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>A circle of <see cref="radius"/> around the offset (scaled by the larger axis scale).</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set
        {
            value = MathF.Abs(value);
            if (_radius != value)
            {
                _radius = value;
                MarkDirty();
            }
        }
    }

    internal override void BuildShapes(ShapeBuilder builder, in Matrix4x4 toBody) =>
        builder.AddCircle(BoxCollider2D.Project(offset, toBody), _radius * MaxAxisScale(toBody));
}
