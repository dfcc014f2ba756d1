/*
 * Builds the typewriter quiz: three single-choice questions and a final multiple-choice one, as
 * panels stretched over the same page with just the first switched on at the start. Build makes
 * them from last to first so that each question can point to the one after it, and fills the
 * session with the questions, the last question and the wrong panel. A right final answer runs
 * CompleteArticle; a wrong one opens the wrong panel, which offers a retry through
 * session.TryAgain or leaves through session.GiveUp and CloseView. Right answers are kept as
 * zero-based indices into the option arrays.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Art;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Puzzles.Keypads;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.Keypads;
using static Lanternfall.Content.Authoring.StoryList;
using Documents = Lanternfall.Content.Story.StoryIds.Documents;
using Items = Lanternfall.Content.Story.StoryIds.Items;
using Progress = Lanternfall.Content.Story.StoryIds.Progress;

namespace Lanternfall.Content.Rooms.ClockLibrary;

/// <summary>
/// Lin Lan's typewriter and her unfinished article: three single-choice questions and one
/// multiple-choice question answered with what the player has found out.
/// </summary>
public static class QuizView
{
    private const string Unmarked = "views/library/btn_xuanxiang.svg";
    private const string Marked = "views/library/btn_xuanxiang_on.svg";

    private static readonly Question[] Singles =
    [
        new("长明号的灯笼是几点熄灭的？", ["20:40", "21:36", "21:40", "22:10"], 2),
        new("最先发现雾中求救信号的是谁？", ["陆船长", "唐报务员", "周师傅", "顾伯"], 1),
        new("那一晚，全船的电被送到了哪里？", ["舞厅", "无线电室", "船头大灯", "港口灯塔"], 2),
    ];

    private static readonly string[] LastOptions = ["灯灭是因为线路老化", "船长同意了关灯", "顾伯一个人扛下了责任", "雾里的小船上有个穿黄雨衣的孩子", "小满那晚不在船上"];

    /// <summary>The true statements of the last question.</summary>
    private static readonly int[] LastRight = [1, 2, 3];

    /// <summary>
    /// Singles contributes 21:40, 唐报务员 and 船头大灯, and the three true statements follow, joined by 、.
    /// Singles, LastOptions and LastRight must stay above this field, as static fields are set in
    /// textual order.
    /// </summary>
    private static readonly string Answers =
        string.Join(" / ", Singles.Select(static question => question.Options[question.Right])) + " / " + string.Join("、", LastRight.Select(static i => LastOptions[i]));

    // 先放下 on the wrong panel puts the article down: the view closes.
    private static readonly ActionListAsset CloseView = new("CloseQuiz")
    {
        actionListType = ActionListType.RunInBackground,
        actions = { new ActionSceneDetailCloseCurrent() },
    };

    /// <summary>
    /// FiveStatements is the step CorkboardView sets. The item handed out, LogPageFour, is one of
    /// the torn leaves DiaryView takes back.
    /// </summary>
    public static readonly ActionListAsset CompleteArticle = Of(
        "CompleteArticle",
        new ActionGameProgressCheck { progressID = Progress.FiveStatements },
        new ActionInventorySet { invAction = InvAction.Add, invID = Items.LogPageFour },
        new ActionDocumentCollection { documentID = Documents.UnpublishedArticle },
        new ActionGameProgressChange { progressID = Progress.ArticleCompleted });

    public static readonly ViewDefinition View = new ViewDefinition("DV_Lib_Quiz", "views/library/cu_typewriter.svg")
        .Opaque()
        .Puzzle<UISceneDetail_QASession>(Answers, CompleteArticle, static (session, part) => Build(session));

    private static void Build(UISceneDetail_QASession session)
    {
        var page = (RectTransform)session.transform;
        var click = KeypadParts.Sound(session, "ClickSound", KeypadParts.KeyClip);
        // Index 0 is the unmarked look and 1 the marked one; all four questions share this list.
        List<Sprite> sprites = [OptionSprite(Unmarked, QuizOptions.UnmarkedSpriteName), OptionSprite(Marked, "btn_xuanxiang_on")];
        // Made first because the wrong-answer list captures it; SetAsLastSibling at the end then
        // brings it in front of the question panels created after it.
        var wrongUi = BuildWrongPanel(page, session);

        var lastObject = QuestionPanel(page, "Q4", "下面哪些是真的？", LastOptions, sprites, out var lastButtons, out var lastConfirm);
        var last = lastObject.AddComponent<MultipleChoiceQuestion>();
        last.m_Buttons = lastButtons;
        last.m_ConfirmButton = lastConfirm;
        last.m_Sprites = sprites;
        last.m_RightAnswer = [.. LastRight];
        last.m_ClickSound = click;
        last.m_SuccessSound = KeypadParts.Sound(session, "SuccessSound", KeypadParts.SolvedClip);
        last.m_WrongSound = KeypadParts.Sound(session, "WrongSound", KeypadParts.RefusedClip);
        var wrong = new ActionListAsset("ArticleWrong") { actionListType = ActionListType.RunInBackground };
        wrong.actions.Add(new ActionCallEvent { eventCalls = () => ShowWrong(wrongUi) });
        // Position decides: the first list is for a right answer, the second for a wrong one.
        last.m_Results = [CompleteArticle, wrong];
        lastObject.SetActive(false);

        var next = lastObject;
        // Runs backwards because each question needs its successor's panel: Q3 gets Q4, then Q2
        // gets Q3, then Q1 gets Q2. Q1 alone is left active, and inserting at 0 leaves m_Questions
        // in the order Q1, Q2, Q3.
        for (var q = Singles.Length - 1; q >= 0; q--)
        {
            var go = QuestionPanel(page, "Q" + (q + 1), Singles[q].Text, Singles[q].Options, sprites, out var buttons, out var confirm);
            var question = go.AddComponent<ChoiceQuestion>();
            question.m_Buttons = buttons;
            question.m_ConfirmButton = confirm;
            question.m_Sprites = sprites;
            question.m_RightAnswer = Singles[q].Right;
            question.m_NextQuestion = next;
            question.m_ClickSound = click;
            go.SetActive(q == 0);
            session.m_Questions.Insert(0, question);
            next = go;
        }

        // Copied after the loop, when the list is full; the copy does not follow later changes to
        // the session's list.
        last.m_Questions = new List<ChoiceQuestion>(session.m_Questions);
        session.m_LastQuestion = last;
        session.m_WrongUI = wrongUi;

        // The wrong panel is drawn over the page.
        wrongUi.transform.SetAsLastSibling();
    }

    private static GameObject QuestionPanel(RectTransform page, string name, string text, string[] options, List<Sprite> sprites, out List<Button> buttons, out Button confirm)
    {
        var panel = Prefabs.UiFactory.Stretch(name, page);
        KeypadParts.Text(panel, "Question", at: (820, 170), size: (1100, 90), text, 50);
        buttons = new List<Button>(options.Length);
        for (var i = 0; i < options.Length; i++)
        {
            // Rows sit at y 300, 410, 520, 630 and 740 for five options, lettered A to E. A sixth
            // at 850 would run into the confirm key, whose 90 points of height start at 815.
            var option = KeypadParts.Key(panel, "Option" + i, at: (820, 300f + (i * 110f)), size: (600, 90), Unmarked, $"{(char)('A' + i)}　{options[i]}", 36);
            // Puts the list's own named sprite on the button, so the option starts out showing the
            // same object as sprites[0].
            option.image!.sprite = sprites[0];
            buttons.Add(option);
        }

        confirm = KeypadParts.Key(panel, "Confirm", at: (820, 860), size: (240, 90), "views/library/confirm.svg");
        return panel.gameObject;
    }

    private static GameObject BuildWrongPanel(RectTransform page, UISceneDetail_QASession session)
    {
        var panel = Prefabs.UiFactory.Rect("WrongUI", page, new System.Numerics.Vector2(0.5f, 0.5f), Canvas1080.ToPanel((820, 500)), new System.Numerics.Vector2(900, 500));
        var image = panel.gameObject.AddComponent<Image>();
        image.sprite = ContentArt.Sprite("views/library/wrong_panel.svg", 900, 500);
        KeypadParts.Text(panel, "Text", at: (820, 400), size: (800, 120), "稿子好像哪里不对。", 52, KeypadParts.Cream);
        var again = KeypadParts.Key(panel, "TryAgain", at: (640, 600), size: (240, 90), "views/library/panel_button.svg", "再想想", 40);
        again.onClick.AddPersistentListener(session.TryAgain);
        var giveUp = KeypadParts.Key(panel, "GiveUp", at: (1000, 600), size: (240, 90), "views/library/panel_button.svg", "先放下", 40);
        // GiveUp is added ahead of the close, so the session hears of it before the view is
        // closed.
        giveUp.onClick.AddPersistentListener(session.GiveUp);
        giveUp.onClick.AddPersistentListener(static () => CloseView.Run());
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private static void ShowWrong(GameObject wrongUi)
    {
        // Switched on first, so the refusal feedback acts on a visible panel.
        wrongUi.SetActive(true);
        KeypadFeedback.Refused((RectTransform)wrongUi.transform, null);
    }

    private static Sprite OptionSprite(string art, string name)
    {
        var sprite = ContentArt.Sprite(art, 600, 90);
        sprite.name = name;
        return sprite;
    }

    private sealed record Question(string Text, string[] Options, int Right);
}
