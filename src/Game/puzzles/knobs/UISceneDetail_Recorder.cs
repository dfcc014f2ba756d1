using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.Knobs;

/// <summary>
/// The recorder's two switches. With both on it plays only when both knobs have done their steps
/// and the lower switch went first; otherwise the lamp shows the fault. Both off starts over.
/// </summary>
public sealed class UISceneDetail_Recorder : Behaviour
{
    public const int Up = 1;
    public const int Down = 2;

    public BoyRoomRecorderKnob? knob1;
    public BoyRoomRecorderKnob? knob2;
    public Image? up;
    public Image? down;
    public Sprite? on;
    public Sprite? off;
    public PilotLamp? m_PilotLamp;
    public ActionListAsset? m_ActionList;
    public int firstPress;

    /// <summary>Plays at every switch press.</summary>
    public AudioClip? switchSound;

    public void Click(int index)
    {
        if (firstPress == 0)
        {
            firstPress = index;
        }

        var image = index == Up ? up : down;
        if (image is not null)
        {
            image.sprite = IsOn(image) ? off : on;
        }

        if (switchSound is not null)
        {
            AudioMixer.PlayClip(switchSound, 0.8f);
        }

        Check();
    }

    public void Reset()
    {
        if (up is not null)
        {
            up.sprite = off;
        }

        if (down is not null)
        {
            down.sprite = off;
        }

        firstPress = 0;
        OnUnlockFailed();
    }

    /// <summary>Both knobs back to the start.</summary>
    public void OnUnlockFailed()
    {
        knob1?.ResetKnob();
        knob2?.ResetKnob();
    }

    public void OnUnlockSuccess() => m_ActionList?.Run();

    private void Check()
    {
        var upOn = up is not null && IsOn(up);
        var downOn = down is not null && IsOn(down);
        if (upOn && downOn)
        {
            if (knob1 is { isSucess: true } && knob2 is { isSucess: true } && firstPress == Down)
            {
                m_PilotLamp?.SetLamp(PilotLamp.Right);
                OnUnlockSuccess();
            }
            else
            {
                m_PilotLamp?.SetLamp(PilotLamp.Wrong);
            }
        }
        else if (!upOn && !downOn)
        {
            Reset();
            m_PilotLamp?.SetLamp(PilotLamp.Off);
        }
    }

    // Switch states are told by sprite name, as the scene sets them.
    private bool IsOn(Image image) => image.sprite is { } sprite && on is not null && sprite.name == on.name;
}
