using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.CodeLock;

/// <summary>
/// Three digit wheels, each stepped by its own button (bound to <see cref="Scroll"/> with the wheel's
/// index). A step slides the wheel's labels one slot, locks the button for half a second and then tests
/// the code; when the wheels read <see cref="PassWord"/> it sends <c>LockerLeftOpen</c>.
/// </summary>
public sealed class ScrollNum : Behaviour
{
    public string PassWord = string.Empty;
    public List<Button> BtnList = new();
    public List<GameObject> blockList = new();
    public List<RectTransform> TextList1 = new();
    public List<RectTransform> TextList2 = new();
    public List<RectTransform> TextList3 = new();

    /// <summary>The digit each wheel shows.</summary>
    public List<int> m_Progress = new();

    /// <summary>The click of a wheel stepping round (optional).</summary>
    public Sound? m_ScrollSound;

    [NonSerialized]
    private List<RectTransform>[] _wheels = Array.Empty<List<RectTransform>>();

    protected override void Start()
    {
        _wheels = new[] { TextList1, TextList2, TextList3 };
        m_Progress.Clear();
        for (var k = 0; k < _wheels.Length; k++)
        {
            WheelStep.Fill(k < blockList.Count ? blockList[k] : null, _wheels[k]);
            m_Progress.Add(0);
        }
    }

    public void Scroll(int k)
    {
        if (k < 0 || k >= _wheels.Length)
        {
            return;
        }

        WheelStep.LockButton(k < BtnList.Count ? BtnList[k] : null, CheckPassWord);
        m_ScrollSound?.Play();
        m_Progress[k] = WheelStep.Step(_wheels[k], m_Progress[k]);
    }

    public void CheckPassWord() => WheelStep.Check(m_Progress, PassWord);
}
