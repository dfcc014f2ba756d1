using Lanternfall.Engine;

namespace Lanternfall.Game.Puzzles.RoomViews;

/// <summary>Puts the bottle back together once its bottom has been off: shows one set of objects and hides another.</summary>
public sealed class PutBottleBottom : Behaviour
{
    public List<GameObject> m_ActiveList = new();

    public List<GameObject> m_DisActiveList = new();

    public void Put()
    {
        foreach (var go in m_ActiveList)
        {
            go.SetActive(true);
        }

        foreach (var go in m_DisActiveList)
        {
            go.SetActive(false);
        }
    }
}
