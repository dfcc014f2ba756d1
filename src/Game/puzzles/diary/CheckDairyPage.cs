using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Tips;

namespace Lanternfall.Game.Puzzles;

/// <summary>Reacts when a given leaf is the diary's right page: reports the hint step and runs its list.</summary>
public sealed class CheckDairyPage : Behaviour
{
    public const string TipsKey = "LookThroughSafeBox_Diary";

    public Image? Image_;
    public int page;
    public ActionListAsset? m_TriggerAction;
    public UISceneDetail_DiaryBook? diaryBook;

    protected override void Start() => diaryBook ??= GetComponent<UISceneDetail_DiaryBook>();

    public void Check()
    {
        diaryBook ??= GetComponent<UISceneDetail_DiaryBook>();
        if (diaryBook is null || diaryBook.CurRightPage != page)
        {
            return;
        }

        TipsDataManager.Instance.SetTipsProgress(TipsKey);
        m_TriggerAction?.Run();
    }
}
