using Lanternfall.Adventure;
using Lanternfall.Engine;
using Utils;
using Timer = Utils.Timer;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Puzzles.AppleShooting;

/// <summary>Zovi under the apple tree: an apple that drops into its trigger area stains it and runs the success list.</summary>
public sealed class UIZoviController : Behaviour
{
    public const string SkinNormal = "putong";
    public const string SkinDirty = "cheng";
    public const float BackDelay = 5f;

    public ActionListAsset? m_LingerAction;
    public ActionListAsset? m_ActionList;
    public SkinnedCharacter? skeletonAnimation;

    /// <summary>Run before the view closes.</summary>
    public ActionListAsset? backAC;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Bullet.AppleTag))
        {
            return;
        }

        other.gameObject.SetActive(false);
        Succeed();
    }

    /// <summary>The skip offer's end: as if an apple had landed, then back out of the view.</summary>
    public void SkipGame()
    {
        Succeed();
        Timer.SetTimeout(BackDelay, Back);
    }

    public void Back()
    {
        backAC?.Run();
        UISceneDetailManager.Instance?.CloseCurrent(UISceneDetail.FadeTime);
    }

    public void ChangeSkinNormal() => skeletonAnimation?.SetSkin(SkinNormal);

    public void ChangeSkinDirty() => skeletonAnimation?.SetSkin(SkinDirty);

    private void Succeed()
    {
        ChangeSkinDirty();
        m_LingerAction?.KillAllInstances();
        m_ActionList?.Run();
    }
}
