using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.SmallPuzzles;

/// <summary>
/// Coats moved between hooks: tap a hook with a coat to pick it (tinted), then an empty hook to hang it
/// there. Tapping another full hook only shows the hint. Solved when every hook shows the picture
/// named like the hook.
/// </summary>
public sealed class ChangeClothes : Behaviour
{
    public const string EmptyHook = "b_bg_12";

    public static readonly Color SelectedTint = new(0.78f, 0.78f, 0.78f, 1f);

    public Sound? m_SelectSound;

    public ActionListAsset? m_ActionList;

    public List<Image> images = new();

    [NonSerialized]
    public Image? selectImage;

    public GameObject? tips;

    public void selectClick(Image hook)
    {
        m_SelectSound?.Play();
        tips?.SetActive(false);
        var empty = IsEmpty(hook);
        if (selectImage is null)
        {
            if (!empty)
            {
                selectImage = hook;
                hook.color = SelectedTint;
                hook.transform.TweenPunchScale(new System.Numerics.Vector3(0.05f, 0.05f, 0f), 0.2f);
            }

            return;
        }

        if (selectImage == hook)
        {
            hook.color = Color.white;
            selectImage = null;
            return;
        }

        if (!empty)
        {
            tips?.SetActive(true);
            hook.transform.TweenShakePosition(0.3f, new System.Numerics.Vector3(8f, 0f, 0f));
            return;
        }

        (selectImage.sprite, hook.sprite) = (hook.sprite, selectImage.sprite);
        selectImage.SetNativeSize();
        hook.SetNativeSize();
        selectImage.color = Color.white;
        hook.color = Color.white;
        hook.transform.TweenPunchScale(new System.Numerics.Vector3(0.05f, 0.05f, 0f), 0.2f);
        selectImage = null;
        if (IsSolved())
        {
            m_ActionList?.Run();
        }
    }

    private static bool IsEmpty(Image hook) => hook.sprite is null || hook.sprite.name == EmptyHook;

    private bool IsSolved()
    {
        foreach (var hook in images)
        {
            if (hook.sprite?.name != hook.gameObject.name)
            {
                return false;
            }
        }

        return true;
    }
}
