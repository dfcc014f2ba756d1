/*
 * Speaks a hint line through the object's own Interaction and blinks a menu button until it is
 * tapped. Start must run first, since it looks up the Interaction, the two buttons and the
 * instruction menu's close button, whose click starts the settings hint. A lookup that finds
 * nothing leaves a null, and the step that needs it is skipped.
 */
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Scenes;

/// <summary>
/// A one-time tutorial hint: says a line about the clue (or settings) button of the in-game menu and
/// makes the button blink until the player taps it. The settings hint follows closing the
/// instructions menu.
/// </summary>
public sealed class MenuTwinkle : Behaviour
{
    public const string ClueHint = "（游戏中的重要线索会收录在此处）";
    public const string SettingsHint = "（操作说明可在设置界面中查看）";

    private const float BlinkTime = 0.5f;

    [NonSerialized]
    public GameObject? UIInGame;

    [NonSerialized]
    public GameObject? BtnClue;

    [NonSerialized]
    public GameObject? BtnSettings;

    [NonSerialized]
    public Button? m_CloseInstruction;

    [NonSerialized]
    public Interaction? interaction;

    public void TwinkleClue() => Twinkle(BtnClue, ClueHint);

    public void TwinkleSettings() => Twinkle(BtnSettings, SettingsHint);

    protected override void Start()
    {
        interaction = GetComponent<Interaction>();
        var menus = AdventureServices.playerMenus;
        UIInGame = menus?.GetMenuWithName("InGame")?.canvasObject;
        if (UIInGame is not null)
        {
            BtnClue = UIInGame.transform.Find("Content/RightTop/Btn_Clue")?.gameObject;
            BtnSettings = UIInGame.transform.Find("Content/RightTop/Btn_Settings")?.gameObject;
        }

        m_CloseInstruction = menus?.GetMenuWithName("Instruction")?.canvasObject.transform.Find("SafeArea/Close")?.GetComponent<Button>();
        m_CloseInstruction?.onClick.AddListener(TwinkleSettings);
    }

    private void Twinkle(GameObject? button, string line)
    {
        // Replaces whatever actions the list held, so a run speaks just this hint's line.
        if (interaction is { IsDestroyed: false } list)
        {
            list.actions.Clear();
            list.actions.Add(new ActionSpeech { messageText = line });
            list.Run();
        }

        if (button?.GetComponent<Button>() is not { } btn || (btn.targetGraphic as Image ?? button.GetComponent<Image>()) is not { } image)
        {
            return;
        }

        // Declared before the chain because the pause callback reads the variable, which is
        // assigned only once the chain has returned. The fade takes 0.5 seconds each way, so a
        // full blink lasts one second.
        Tween? blink = null;
        blink = image.TweenFade(0f, BlinkTime)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo)
            .OnPause(() => blink?.Kill());
        // Pausing kills the endless tween through its pause callback. The colour is set afterwards
        // because the fade may have stopped at any alpha.
        btn.onClick.AddListener(() =>
        {
            blink?.Pause();
            image.color = Color.white;
        });
    }
}
