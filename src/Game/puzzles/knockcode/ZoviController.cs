using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.KnockCode;

/// <summary>The washer's countdown: a ring that empties over <see cref="m_Time"/> seconds; at zero the wash ends.</summary>
public sealed class ZoviController : Behaviour
{
    public const string FillProperty = "_Fill";

    public float m_Time = 40f;

    /// <summary>The countdown ring; its material's "_Fill" is the share of time left.</summary>
    public Graphic? m_SpriteRenderer;

    public bool isCutDown;
    public float remainTime;
    public SOS? m_SOS;
    public SkinnedCharacter? skeletonAnimation;

    protected override void Awake()
    {
        remainTime = m_Time;
        m_SOS ??= GetComponent<SOS>();
    }

    public void StartCountDown()
    {
        isCutDown = true;
        m_SpriteRenderer?.gameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (remainTime < 0f)
        {
            EndCountDown();
            m_SOS?.ZoviFinishWash();
        }

        if (isCutDown)
        {
            remainTime -= Time.deltaTime;
            var fill = remainTime / m_Time;
            m_SpriteRenderer?.material?.SetFloat(FillProperty, fill);

            // The canvas draws a filled image's sweep itself, so the ring shows the time left too.
            if (m_SpriteRenderer is Image { type: ImageType.Filled } ring)
            {
                ring.fillAmount = fill;
            }
        }
    }

    public void EndCountDown()
    {
        isCutDown = false;
        remainTime = m_Time;
        m_SpriteRenderer?.gameObject.SetActive(false);
    }

    public void ChangeSkin(string skin) => skeletonAnimation?.SetSkin(skin);
}
