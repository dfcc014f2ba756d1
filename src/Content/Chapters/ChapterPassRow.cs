using System.Numerics;
using Lanternfall.Content.Story;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Tips;
using static Lanternfall.Content.Shell.ShellStyle;

namespace Lanternfall.Content.Chapters;

/// <summary>
/// The pause menu's "跳过本章" row: one button per chapter in the same place, each there only while the
/// progress is inside its chapter, so at most one shows.
/// </summary>
public static class ChapterPassRow
{
    public const string Text = "跳过本章";

    public static string ButtonName(int chapter) => "PassChapter" + chapter;

    /// <param name="rowPitch">The distance between the menu's rows: the panel is that much shorter while no pass is offered.</param>
    public static void Add(Transform panel, Vector2 anchor, Vector2 position, Vector2 size, float rowPitch)
    {
        var fit = panel.gameObject.AddComponent<PausePanelFit>();
        fit.panel = (RectTransform)panel;
        fit.withPassHeight = fit.panel.sizeDelta.Y;
        fit.rowHeight = rowPitch;
        foreach (var chapter in StoryChapters.All)
        {
            var button = Action(ButtonName(chapter.Number), panel, anchor, position, size, Text);
            var go = button.gameObject;
            fit.passRows.Add(go);
            var visibility = go.AddComponent<SaveSystemBasedVisibility>();
            visibility.baseOnGameProgress = true;
            visibility.gameProgressRelyType = GameProgressRelyType.LimitInRange;
            visibility.startProgress = chapter.FirstProgress;
            visibility.endProgress = chapter.LastProgress;
            go.SetActive(false);

            var binder = go.AddComponent<ChapterOfferBinder>();
            binder.button = button;
            binder.passList = ChapterPasses.For(chapter.Number);
            binder.passTargetProgress = chapter.PassTarget;
        }
    }
}
