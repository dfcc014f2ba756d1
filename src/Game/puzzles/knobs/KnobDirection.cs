namespace Lanternfall.Game.Puzzles.Knobs;

/// <summary>Which way a <see cref="SlideKnob"/> measures its angle from its right-hand side.</summary>
public enum KnobDirection
{
    ClockWise = 0,
    antiClockWise = 1,
}
