namespace Utils;

/// <summary>One timer of the <see cref="Timer"/> service.</summary>
public sealed class TimerComponent
{
    public int tag;
    public float tm;
    public float life;
    public int count;
    public Action? func;
}
