using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Game.Puzzles.AppleShooting;

/// <summary>The apple-shooting view: while its "game on" variable is set, Zovi wanders under the tree and the apples hang ready.</summary>
public sealed class UISceneDetail_ShotApple : Behaviour
{
    public UIZoviController? m_UIZoviController;
    public List<Apple> apples = new();

    /// <summary>The wandering Zovi, stopped when the view closes.</summary>
    public Character? zovi;

    /// <summary>Id of the local boolean that says the game is on.</summary>
    public int localVar_Linger;

    public GameObject? btnSkip;

    protected override void OnEnable()
    {
        var on = GlobalVariables.GetVariable(VariableLocation.Local, localVar_Linger)?.BooleanValue ?? false;
        if (on)
        {
            zovi?.gameObject.SetActive(true);
            m_UIZoviController?.m_LingerAction?.Run();
            m_UIZoviController?.ChangeSkinNormal();
            foreach (var apple in apples)
            {
                apple.gameObject.SetActive(true);
            }
        }

        btnSkip?.SetActive(on);
    }

    protected override void OnDisable()
    {
        if (m_UIZoviController?.m_LingerAction is { isRunning: true } linger)
        {
            linger.KillAllInstances();
            zovi?.EndPath();
        }
    }
}
