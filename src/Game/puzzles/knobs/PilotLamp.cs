using Lanternfall.Engine;

namespace Lanternfall.Game.Puzzles.Knobs;

/// <summary>The recorder's pilot lamp: one picture per state (0 off, 1 wrong, 2 right).</summary>
public sealed class PilotLamp : Behaviour
{
    public const int Off = 0;
    public const int Wrong = 1;
    public const int Right = 2;

    public List<GameObject> m_LmapList = new();

    public void SetLamp(int state)
    {
        for (var i = 0; i < m_LmapList.Count; i++)
        {
            m_LmapList[i].SetActive(i == state);
        }
    }
}
