/*
 * Builds one tap lock or keypad in a headless engine and plays it by key name, so a test need not
 * know how each component is wired. Build chooses a builder by component name; the builder adds
 * the component to the panel, fills in its answer and success list, and makes the keys through
 * AddKey, which also registers each key's object and label. Enter then looks the keys up by name
 * and taps them through the host. Success is read back from the static journal, so the solved
 * count is not tied to one rig.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.Keypads;

namespace Lanternfall.Game.Tests.Puzzles.Keypads;

/// <summary>
/// One tap lock or keypad on a canvas, its keys bound to the component as a scene binds them, and a
/// success list that writes "solved" into the journal. Keys are tapped by name through the real input.
/// </summary>
internal sealed class KeypadRig
{
    private readonly HeadlessHost _host;
    private readonly Transform _canvas;
    /// <summary>
    /// Names are matched by exact case. AddKey assigns by index, so a name used twice would keep
    /// only the later key.
    /// </summary>
    private readonly Dictionary<string, GameObject> _keys = new(StringComparer.Ordinal);
    private float _nextX = 60f;

    private KeypadRig(HeadlessHost host, string member)
    {
        _host = host;
        _canvas = TestUi.Canvas("Canvas").transform;
        Panel = TestUi.Panel(member, _canvas).gameObject;
        Solved = new ActionListAsset("Solved") { actionListType = ActionListType.RunInBackground };
        Solved.actions.Add(new RecordAction("solved"));
    }

    public GameObject Panel { get; }

    public ActionListAsset Solved { get; }

    public Behaviour Component { get; private set; } = null!;

    /// <summary>
    /// Holds the labels that show a lock's state, in key order. Builders take Labels[^1] straight
    /// after AddKey to give the component the same label; builders whose keys show no state empty
    /// the list, which leaves Shown empty too.
    /// </summary>
    public List<Label> Labels { get; } = new();

    /// <summary>
    /// Adds up over rigs and repeated solves: a lock solved, reset and solved again gives 2.
    /// </summary>
    public static int SolvedCount => Journal.Entries.Count(e => e == "solved");

    /// <summary>Builds <paramref name="member"/> with <paramref name="answer"/> and steps a frame so it starts.</summary>
    public static KeypadRig Build(HeadlessHost host, string member, string answer)
    {
        var rig = new KeypadRig(host, member);
        // The builder fills in the component before the step below, so its first frame already
        // finds the answer, the success list and the keys. An unknown name throws before that
        // frame.
        rig.Component = member switch
        {
            nameof(CheckPassword) => rig.BuildCheckPassword(answer),
            nameof(BoxUnLock) => rig.BuildBoxUnLock(answer),
            nameof(BoxWord) => rig.BuildLetters<BoxWord>(answer, 3),
            nameof(BoxWord4) => rig.BuildLetters<BoxWord4>(answer, 4),
            nameof(BoxWordCED) => rig.BuildTiles(answer),
            nameof(TelePhone) => rig.BuildPhone(answer),
            nameof(UISceneDetail_Mask_Inside) => rig.BuildLetterKeypad(answer),
            _ => throw new ArgumentException(member),
        };
        host.Step();
        return rig;
    }

    public GameObject Key(string name) => _keys[name];

    /// <summary>Taps keys as written: names apart by spaces, "name*n" for n taps.</summary>
    public void Enter(string taps)
    {
        foreach (var word in taps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // "d1*9" splits at the star into name "d1" and count 9; "call" has no star and is
            // tapped once.
            var star = word.IndexOf('*', StringComparison.Ordinal);
            var name = star < 0 ? word : word[..star];
            var count = star < 0 ? 1 : int.Parse(word[(star + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            for (var i = 0; i < count; i++)
            {
                // A name without a key throws here, so a misspelt tap cannot pass for a near miss.
                _host.Tap(_keys[name]);
            }
        }
    }

    public string Shown => string.Concat(Labels.Select(l => l.text));

    private Button AddKey(string name, Action<Button> bind, string text = "")
    {
        var button = TestUi.Button(name, Panel.transform, new Vector2(_nextX, 500), new Vector2(50, 50));
        _nextX += 60f;
        // Keys 50 wide stand 60 apart in one row, so 30 fit, from X 60 to 1800, before the row
        // starts again on top of the first key. The 26 letters end at 1560.
        if (_nextX > 1800f)
        {
            _nextX = 60f;
        }

        _keys[name] = button.gameObject;
        // The label is added before AddKey returns, because callers read it as Labels[^1].
        Labels.Add(TestUi.Label("Text", button.transform, new Vector2(25, 25), new Vector2(50, 50), text));
        bind(button);
        return button;
    }

    private CheckPassword BuildCheckPassword(string answer)
    {
        var lockComponent = Panel.AddComponent<CheckPassword>();
        lockComponent.passWord = answer;
        lockComponent.finishHandleActionList = Solved;
        for (var i = 0; i < 4; i++)
        {
            var index = i;
            AddKey("d" + i, b => b.onClick.AddPersistentListener(lockComponent.NumberClick, index), "0");
            lockComponent.m_TextList.Add(Labels[^1]);
        }

        return lockComponent;
    }

    private BoxUnLock BuildBoxUnLock(string answer)
    {
        var lockComponent = Panel.AddComponent<BoxUnLock>();
        lockComponent.passWord = answer;
        lockComponent.m_SuccessAction = Solved;
        // This component gets 1 to 4 from its keys where the other dial locks get 0 to 3. The
        // names still run from d0 to d3, so tests write taps the same way for each.
        for (var i = 1; i <= 4; i++)
        {
            var index = i;
            AddKey("d" + (i - 1), b => b.onClick.AddPersistentListener(lockComponent.NumberClick, index), "0");
            lockComponent.m_TextList.Add(Labels[^1]);
        }

        lockComponent.m_OpenButton = AddKey("open", b => b.onClick.AddPersistentListener(lockComponent.OpenBoxClick));
        // AddKey has just added a label for the open button. It must go, or Labels would hold five
        // entries for four digits.
        Labels.RemoveAt(Labels.Count - 1);
        return lockComponent;
    }

    /// <summary>
    /// Serves both letter locks, since the fields it fills are reached through LetterDialLock. The
    /// count has to match the answer's length: three dials for "402", four for "4024".
    /// </summary>
    private T BuildLetters<T>(string answer, int count)
        where T : LetterDialLock, new()
    {
        var lockComponent = Panel.AddComponent<T>();
        lockComponent.rightPassWord = answer;
        lockComponent.m_ActionList = Solved;
        for (var i = 0; i < count; i++)
        {
            var index = i;
            AddKey("d" + i, b => b.onClick.AddPersistentListener(lockComponent.Click, index), "Q");
            lockComponent.textList.Add(Labels[^1]);
        }

        return lockComponent;
    }

    private BoxWordCED BuildTiles(string answer)
    {
        var lockComponent = Panel.AddComponent<BoxWordCED>();
        lockComponent.rightPassWord = answer;
        lockComponent.m_ActionList = Solved;
        // Eight pictures give each dial the positions 0 to 7. The number in the name lets a test
        // tell which one a dial shows.
        for (var s = 0; s < 8; s++)
        {
            lockComponent.sprites.Add(new Sprite(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f)) { name = "tile" + s });
        }

        for (var i = 0; i < 3; i++)
        {
            var index = i;
            var tile = AddKey("d" + i, b => b.onClick.AddPersistentListener(lockComponent.Click, index));
            lockComponent.images.Add(tile.image!);
        }

        // The tiles show their state as pictures, so their labels would say nothing in Shown.
        Labels.Clear();
        return lockComponent;
    }

    private TelePhone BuildPhone(string answer)
    {
        var phone = Panel.AddComponent<TelePhone>();
        phone.m_RightNum = answer;
        phone.m_SuccessAction = Solved;
        for (var i = 0; i <= 9; i++)
        {
            var digit = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            AddKey(digit, b => b.onClick.AddPersistentListener(phone.NumClick, digit));
        }

        AddKey("call", b => b.onClick.AddPersistentListener(phone.Call));
        Labels.Clear();
        return phone;
    }

    private UISceneDetail_Mask_Inside BuildLetterKeypad(string answer)
    {
        var keypad = Panel.AddComponent<UISceneDetail_Mask_Inside>();
        keypad.m_PassString = answer;
        keypad.m_SuccesAction = Solved;
        // There is no space key. An answer such as "CHANGMING LIGHT" can only be formed if the
        // component puts the space in itself.
        for (var c = 'A'; c <= 'Z'; c++)
        {
            var letter = c.ToString();
            AddKey(letter, b => b.onClick.AddPersistentListener(keypad.Click, letter));
        }

        Labels.Clear();
        // The typed text is shown here and not on the keys. This label stays out of Labels, so
        // tests read it through m_ShowText.
        keypad.m_ShowText = TestUi.Label("Input", Panel.transform, new Vector2(960, 900), new Vector2(900, 90), string.Empty);
        return keypad;
    }
}
