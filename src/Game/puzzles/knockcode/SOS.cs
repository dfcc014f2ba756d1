/*
 * Collects knocks in m_InputWord and turns each complete group of three into a letter. A knock
 * goes from Knock through a short timer to Check, and at nine symbols through a second timer to
 * Compare, which plays the wrong sound or, on a match while the washing flag is set, stops the
 * countdown and runs the success list. m_ShowText is both what the bubble shows and what is
 * compared with m_PassWord, so Check must decode it before Compare runs. ZoviController calls
 * ZoviFinishWash when its time runs out.
 */
using System.Text;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Utils;
using Timer = Utils.Timer;

namespace Lanternfall.Game.Puzzles.KnockCode;

/// <summary>
/// The knock code: left knocks are dots, right knocks dashes; every three symbols read as a Morse
/// letter in the bubble, and nine symbols are compared with the password.
/// </summary>
public sealed class SOS : Behaviour
{
    public const string Dot = ".";
    public const string Dash = "_";
    public const string WrongText = "?";
    public const float CheckDelay = 0.2f;
    public const float CompareDelay = 0.5f;
    public const float BubbleTimeout = 2f;
    public const int FullLength = 9;

    public Label? Text_;
    public ActionListAsset? m_SuccessAction;
    public ActionListAsset? m_FailAction;
    public string m_PassWord = string.Empty;
    public ZoviController? m_Controller;
    public string m_InputWord = string.Empty;
    public string m_ShowText = string.Empty;
    public GameObject? m_SinkTip;
    public float interval;
    public int localVar_WashClothes;
    public int localVar_SaveMe;

    /// <summary>Played on every knock (the scene sets one per spot).</summary>
    public Sound? m_KnockSound;
    public Sound? m_WrongSound;

    private readonly System.Action _check;
    private readonly System.Action _compare;

    public SOS()
    {
        _check = Check;
        _compare = Compare;
    }

    public void KnockLeft() => Knock(Dot);

    public void KnockRight() => Knock(Dash);

    /// <summary>The countdown ran out: unless Zovi is already saved, the wash fails.</summary>
    public void ZoviFinishWash()
    {
        if (LocalBool(localVar_SaveMe))
        {
            return;
        }

        m_InputWord = string.Empty;
        m_ShowText = string.Empty;
        m_FailAction?.Run();
    }

    /// <summary>The letter of a group of three symbols, or empty when it is none of the eight known.</summary>
    public static string Letter(string group) => group switch
    {
        "..." => "S",
        "___" => "O",
        "_.." => "D",
        ".._" => "U",
        ".__" => "W",
        "._." => "R",
        "__." => "G",
        "_._" => "K",
        _ => string.Empty,
    };

    /// <summary>
    /// A knock sets interval back to zero, so the bubble goes two seconds after the last one.
    /// Hiding it keeps a half-typed code: after four knocks and a long pause, the next still counts
    /// as the fifth.
    /// </summary>
    protected override void Update()
    {
        interval += Time.deltaTime;
        if (interval >= BubbleTimeout)
        {
            m_SinkTip?.SetActive(false);
            if (m_InputWord.Length == 0)
            {
                m_ShowText = string.Empty;
            }
        }
    }

    protected override void OnDisable() => Timer.ClearTimers();

    private void Knock(string symbol)
    {
        m_InputWord += symbol;
        m_ShowText += symbol;
        interval = 0f;
        m_KnockSound?.Play();
        ShowText();
        Timer.SetTimeout(CheckDelay, _check);
    }

    /// <summary>
    /// Letters replace the raw symbols only at 3, 6 and 9; in between, new symbols trail the
    /// decoded part. Knocking ...___... at an easy pace reads S, then S_, S__, SO, and at last SOS.
    /// </summary>
    private void Check()
    {
        var length = m_InputWord.Length;
        if (length > FullLength)
        {
            m_InputWord = string.Empty;
            m_ShowText = string.Empty;
        }
        else if (length == FullLength)
        {
            m_ShowText = Letters(3);
            Timer.SetTimeout(CompareDelay, _compare);
        }
        else if (length == 6)
        {
            m_ShowText = Letters(2);
        }
        else if (length == 3)
        {
            m_ShowText = Letters(1);
        }

        ShowText();
    }

    private void Compare()
    {
        if (m_ShowText != m_PassWord)
        {
            m_WrongSound?.Play();
            if (Text_ is not null)
            {
                Text_.text = WrongText;
            }

            // Activates the bubble directly, since ShowText would overwrite the question mark with
            // m_ShowText.
            m_SinkTip?.SetActive(true);
        }
        else if (LocalBool(localVar_WashClothes))
        {
            // Stopping the countdown also refills its time, so it cannot run out and call
            // ZoviFinishWash after the success.
            m_Controller?.EndCountDown();
            m_SuccessAction?.Run();
        }

        m_InputWord = string.Empty;
        m_ShowText = string.Empty;
    }

    /// <summary>
    /// Needs at least groups * 3 symbols, or Substring throws; Check calls it only at the exact
    /// lengths. Group 1 is symbols 3 to 5.
    /// </summary>
    private string Letters(int groups)
    {
        var text = new StringBuilder(groups);
        for (var g = 0; g < groups; g++)
        {
            text.Append(Letter(m_InputWord.Substring(g * 3, 3)));
        }

        return text.ToString();
    }

    private void ShowText()
    {
        m_SinkTip?.SetActive(true);
        if (Text_ is not null)
        {
            Text_.text = m_ShowText;
        }
    }

    /// <summary>
    /// A variable that is not found counts as false.
    /// </summary>
    private static bool LocalBool(int id) => GlobalVariables.GetVariable(VariableLocation.Local, id)?.BooleanValue ?? false;
}
