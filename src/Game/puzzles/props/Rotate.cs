using Lanternfall.Engine;

namespace Lanternfall.Game.Puzzles.Props;

/// <summary>Turns its object about z by <see cref="m_Speed"/> · 100 degrees a second; x and y angles stay.</summary>
public sealed class Rotate : Behaviour
{
    public const float DegreesPerSpeed = 100f;

    public float m_Speed;

    protected override void Update()
    {
        var angles = transform.localEulerAngles;
        angles.Z += m_Speed * DegreesPerSpeed * Time.deltaTime;
        transform.localEulerAngles = angles;
    }
}
