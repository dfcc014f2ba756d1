using Lanternfall.Adventure;

namespace Lanternfall.Game.Chapters;

/// <summary>Shows the title card of <see cref="chapter"/> over the room; the list goes on once the card has gone.</summary>
public class ActionShowChapterCard : Adventure.Action
{
    /// <summary>The chapter, counted from 1.</summary>
    public int chapter = 1;

    [NonSerialized]
    private ChapterCard? _card;

    public ActionShowChapterCard()
    {
        title = "Show Chapter Card";
        category = ActionCategory.Custom;
        isDisplayed = true;
        willWait = true;
    }

    public override float Run()
    {
        if (!isRunning)
        {
            _card = ChapterCard.Show(chapter);
            isRunning = _card is not null;
            return isRunning ? defaultPauseTime : 0f;
        }

        if (_card is { IsDestroyed: false, IsShowing: true })
        {
            return defaultPauseTime;
        }

        isRunning = false;
        _card = null;
        return 0f;
    }

    /// <summary>A skipped list shows no card.</summary>
    public override void Skip()
    {
        ChapterCard.Current?.Hide();
        _card = null;
    }
}
