using System.Globalization;
using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Game.Puzzles.SmallPuzzles;

/// <summary>
/// Folds a paper ship in three taps: each tap, once the fold before it has played out, plays the
/// next fold ("1", "2", "3") with a page sound. After the third fold it switches itself off.
/// </summary>
public sealed class PaperShip : Behaviour
{
    public const int Folds = 3;

    private static readonly string[] s_FoldStates = ["1", "2", "3"];

    public Sound? soundFlipPage;

    public Animator? m_anim;

    public int times_;

    public void Click()
    {
        if (!enabled || m_anim is null || m_anim.GetCurrentAnimatorStateInfo(0).normalizedTime < 1f)
        {
            return;
        }

        times_++;
        if (times_ > Folds)
        {
            return;
        }

        soundFlipPage?.Play();
        m_anim.Play(s_FoldStates[times_ - 1], 0, 0f);
        if (times_ == Folds)
        {
            enabled = false;
        }
    }

    /// <summary>The state a fold plays, for building the animation.</summary>
    public static string FoldState(int fold) => fold.ToString(CultureInfo.InvariantCulture);
}
