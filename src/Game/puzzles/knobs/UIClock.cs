using Lanternfall.Engine;
using Lanternfall.Game.Common;

namespace Lanternfall.Game.Puzzles.Knobs;

/// <summary>
/// The clock face: remembers where each hand was last released and runs the list of every node
/// both hands now match (the hour by its 30° sector, the minute within <see cref="minuteBias"/>).
/// </summary>
public sealed class UIClock : Behaviour
{
    public List<TimeTravelNode> timeTravelNodes = new();
    public float hourAngle;
    public float minuteAngle;
    public float minuteBias = 5f;

    [NonSerialized]
    private EventCallBack<float, ClockHandEnum>? _onDragEnd;

    protected override void OnEnable()
    {
        _onDragEnd ??= OnClockHandDragEnd;
        Messenger.On(MessageEnum.ClockHandDragEnd, _onDragEnd);
    }

    protected override void OnDisable()
    {
        if (_onDragEnd is not null)
        {
            Messenger.Off(MessageEnum.ClockHandDragEnd, _onDragEnd);
        }
    }

    public void OnClockHandDragEnd(float angle, ClockHandEnum hand)
    {
        SetTimeNode(angle, hand);
        for (var i = 0; i < timeTravelNodes.Count; i++)
        {
            var node = timeTravelNodes[i];
            if (Matches(node))
            {
                node.actionList?.Run();
            }
        }
    }

    public void SetTimeNode(float angle, ClockHandEnum hand)
    {
        if (hand == ClockHandEnum.HourHand)
        {
            hourAngle = angle;
        }
        else
        {
            minuteAngle = angle;
        }
    }

    private bool Matches(TimeTravelNode node)
    {
        var hour = HandAngle(node.timeNode.X);
        var minute = HandAngle(node.timeNode.Y);
        return MathF.Floor(hour / 30f) == MathF.Floor(hourAngle / 30f) && MathF.Abs(minuteAngle - minute) <= minuteBias;
    }

    // Clock degrees run clockwise from twelve; hand angles counterclockwise from three.
    private static float HandAngle(float clockDegrees)
    {
        var a = 450f - clockDegrees;
        return a > 360f ? a - 360f : a;
    }
}
