using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Game.Puzzles.Radio;

/// <summary>
/// The tuning knob that must be held down: while pressed (and the pointer stays on it) it turns and warms the valves; once it has
/// turned a full circle in total (releases keep what was turned) the success list runs and the knob
/// stops for good.
/// </summary>
public sealed class UISceneDetail_RadioPressKnob : Behaviour
{
    /// <summary>Degrees turned per second of holding.</summary>
    public const float TurnSpeed = 100f;

    public const float FullTurn = 360f;

    public ActionListAsset? m_SucessAction;

    /// <summary>The valves' hum, started while the knob is held.</summary>
    public AudioSource? m_Sound;

    public GameObject? m_Knob;

    /// <summary>Played once when the valves are warm.</summary>
    public AudioClip? m_TunedSound;

    public bool isPress;

    /// <summary>Degrees turned so far.</summary>
    public float rotation;

    public void PointerDown() => isPress = true;

    public void PointerUp() => isPress = false;

    protected override void Start()
    {
        if (m_Knob is not null)
        {
            var relay = m_Knob.GetComponent<KnobPressRelay>() ?? m_Knob.AddComponent<KnobPressRelay>();
            relay.knob = this;
        }
    }

    protected override void Update()
    {
        if (isPress)
        {
            if (m_Sound is not null && !m_Sound.isPlaying)
            {
                m_Sound.Play();
            }

            var step = TurnSpeed * Time.deltaTime;
            if (m_Knob is not null)
            {
                var euler = m_Knob.transform.localEulerAngles;
                m_Knob.transform.localEulerAngles = new Vector3(euler.X, euler.Y, euler.Z - step);
            }

            rotation += step;
        }
        else if (m_Sound is not null && m_Sound.isPlaying)
        {
            m_Sound.Stop();
        }

        if (rotation > FullTurn)
        {
            m_Sound?.Stop();
            if (m_TunedSound is not null)
            {
                AudioMixer.PlayClip(m_TunedSound, 0.8f);
            }

            m_SucessAction?.Run();
            enabled = false;
            isPress = false;
            rotation = 0f;
        }
    }
}
