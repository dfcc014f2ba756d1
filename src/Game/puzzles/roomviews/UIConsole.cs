/*
 * Runs a timed developing puzzle in which one click on a tray drops the held photo in and the next
 * takes it out. UsePhotoInBag puts a paper in the tongs, BoxClick then chooses between dipping and
 * taking out by isTiming, and Update counts time_ while a paper is in. Taking the photo out too
 * soon fogs it in BoxClick; leaving it too long fogs it in Update. Fog clears isSuccess, which
 * bars further dips until Reset. Dipping the strip instead runs one of the memory lists. OnDisable
 * calls Reset, so the next showing starts afresh.
 */
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.RoomViews;

/// <summary>
/// The darkroom console: a paper held in tongs is dipped into four trays in turn and taken out after the
/// right time in each. The girl photo develops in the first tray and fogs if taken out early or left too
/// long; a memory strip needs no timing and develops into the picture the memory variable names.
/// </summary>
public sealed class UIConsole : Behaviour
{
    public const string ClipOpenSprite = "Image/3/t_img_jiazi_01";
    public const string ClipClosedSprite = "Image/3/t_img_jiazi_02";

    /// <summary>Id of the local integer variable naming the memory picture the robot paper shows (1 … 3).</summary>
    public int ZirazaMemoryCG;

    public SceneEvent onFinish = new();

    /// <summary>The memory pictures' lists, by the memory variable (1 … 3).</summary>
    public List<ActionListAsset> m_RobotPaperSucessActions = new();

    /// <summary>
    /// Seconds the photo needs in the first tray; the next three fields serve the trays after it.
    /// With 10 here and a deviation of 2, taking it out from 8 to 12 seconds is right.
    /// </summary>
    public float timeBox1;

    public float timeBox2;

    public float timeBox3;

    public float timeBox4;

    public float deviation;

    /// <summary>
    /// Seconds at which m_SecondsHand is full: 150 of 300 puts it at 0.5. Only the slider uses
    /// this, so it fogs nothing.
    /// </summary>
    public float m_CountDownTime = 300f;

    public Slider? m_SecondsHand;

    /// <summary>
    /// True while a paper is in the tongs ready to be dipped; a dip clears it and a take-out sets
    /// it again.
    /// </summary>
    public bool isPickPhoto;

    public bool isSuccess = true;

    public bool isCatchClip;

    public bool isTiming;

    public int runningBoxIndex = -1;

    public float time_;

    public Sound? m_ClickSound;

    public Sound? m_WaterSound;

    public Sound? m_TimerSound;

    /// <summary>Played as the fog comes over the photo.</summary>
    public Sound? m_FogSound;

    public GameObject? GirlPhotoPaper;

    public GameObject? RobotPaper;

    public GameObject? Clip;

    public Image? clipImage;

    public GameObject? m_UIHotSpot;

    public GameObject? skip_Btn;

    public Image? imgBlur;

    public List<GameObject> BoxList = new();

    /// <summary>All images of the girl photo, its own first.</summary>
    public List<Image> images = new();

    public PaperType m_PaperType;

    public void UsePhotoInBag(int index)
    {
        // Index 1 is the strip; any other value means the photo.
        var paper = index == 1 ? RobotPaper : GirlPhotoPaper;
        ClipClick(true);
        if (paper is not null && Clip?.transform.parent is { } holder)
        {
            paper.transform.SetParent(holder, false);
            paper.transform.SetAsFirstSibling();
            ((RectTransform)paper.transform).anchoredPosition = System.Numerics.Vector2.Zero;
        }

        isPickPhoto = true;
        if (index == 1)
        {
            RobotPaper?.SetActive(true);
            skip_Btn?.SetActive(false);
            m_PaperType = PaperType.Ziraza;
        }
        else
        {
            GirlPhotoPaper?.SetActive(true);
            skip_Btn?.SetActive(true);
            m_PaperType = PaperType.Girl;
        }
    }

    public void BoxClick(int index)
    {
        if (index < 0 || index >= BoxList.Count)
        {
            return;
        }

        if (!isTiming)
        {
            if (!isPickPhoto || !isSuccess)
            {
                return;
            }

            time_ = 0f;
            isTiming = true;
            isPickPhoto = false;
            m_WaterSound?.Play();
            if (m_TimerSound is { } timer)
            {
                timer.loop = true;
                timer.Play();
            }

            ClipClick(false);
            if (m_PaperType == PaperType.Ziraza)
            {
                // The strip goes into tray 0 whichever tray was clicked. runningBoxIndex is left
                // alone, so after a Reset it is still -1 and no later click matches it to take the
                // strip out.
                PutInto(RobotPaper, 0);
                // ZirazaMemoryCG is the variable's id, not its value. A value of 2 runs entry 1; a
                // missing variable counts as 0 and runs nothing.
                var memory = AdventureServices.localVariables?.GetVariable(ZirazaMemoryCG)?.IntegerValue ?? 0;
                if (memory >= 1 && memory <= 3 && memory - 1 < m_RobotPaperSucessActions.Count)
                {
                    m_RobotPaperSucessActions[memory - 1].Run();
                }
            }
            else
            {
                runningBoxIndex = index;
                PutInto(GirlPhotoPaper, index);
            }

            return;
        }

        if (isCatchClip || index != runningBoxIndex)
        {
            return;
        }

        ClipClick(true);
        m_TimerSound?.Stop();
        isTiming = false;
        isPickPhoto = true;
        // Only the early limit is tested here; Update watches the late one while the photo is in
        // the tray.
        if (time_ < TimeOf(index) - deviation)
        {
            Fog();
        }
        else if (index < BoxList.Count - 1)
        {
            GroupOf(index)?.SetActive(false);
            GroupOf(index + 1)?.SetActive(true);
        }
        else if (isSuccess)
        {
            onFinish.Invoke();
        }

        // The photo is still a child of the tray, whose group may just have been hidden, so it
        // must go back to the tongs to be seen.
        UsePaperInTongs(GirlPhotoPaper);
    }

    public void ClipClick(bool isCatch)
    {
        m_ClickSound?.Play();
        isCatchClip = isCatch;
        if (clipImage is not null && Resources.Exists(isCatch ? ClipClosedSprite : ClipOpenSprite))
        {
            clipImage.sprite = Resources.Load<Sprite>(isCatch ? ClipClosedSprite : ClipOpenSprite);
        }

        if (Clip is not null)
        {
            // Finishes a running punch first, so that the new one starts from the resting scale;
            // quick clicks could otherwise leave the tongs at a wrong size.
            Tween.KillTweensOf(Clip.transform, complete: true);
            Clip.transform.TweenPunchScale(new System.Numerics.Vector3(0.06f, 0.06f, 0f), 0.15f, vibrato: 3);
        }
    }

    public void Reset()
    {
        isPickPhoto = false;
        isSuccess = true;
        isCatchClip = false;
        isTiming = false;
        time_ = 0f;
        runningBoxIndex = -1;
        m_TimerSound?.Stop();
        RobotPaper?.SetActive(false);
        GirlPhotoPaper?.SetActive(false);
        m_UIHotSpot?.SetActive(true);
        ClipClick(false);
        if (imgBlur is not null)
        {
            // A fog fade still running would go on colouring the image after it is cleared here.
            Tween.KillTweensOf(imgBlur);
            imgBlur.color = new Color(1f, 1f, 1f, 0f);
            imgBlur.gameObject.SetActive(false);
        }

        foreach (var image in images)
        {
            image.color = Color.white;
        }

        if (m_SecondsHand is not null)
        {
            m_SecondsHand.value = 0f;
        }

        for (var i = 0; i < BoxList.Count; i++)
        {
            GroupOf(i)?.SetActive(i == 0);
        }
    }

    protected override void Update()
    {
        if (!isTiming)
        {
            return;
        }

        time_ += Time.deltaTime;
        if (m_SecondsHand is not null && m_CountDownTime > 0f)
        {
            m_SecondsHand.value = MathF.Min(time_ / m_CountDownTime, 1f);
        }

        // The clock above runs for either paper, but only an unspoilt photo develops or fogs.
        if (!isSuccess || m_PaperType != PaperType.Girl || runningBoxIndex < 0)
        {
            return;
        }

        var t = time_;
        if (runningBoxIndex == 0)
        {
            // Three layers fade out in turn and leave images[0]: images[3] from 0 to 1.5 seconds,
            // images[2] from 1.5 to 4.5, images[1] from 3 to 4.5. At 3 seconds images[2] is at 0.5
            // and images[1] still untouched. The late limit is tested only after 4.5 seconds.
            if (t <= 1.5f)
            {
                SetAlpha(3, 1f - (2f * t / 3f));
            }
            else if (t <= 4.5f)
            {
                SetAlpha(2, 1f - ((t - 1.5f) / 3f));
                if (t > 3f)
                {
                    SetAlpha(1, 1f - (2f * (t - 3f) / 3f));
                }
            }
            else if (t > timeBox1 + deviation)
            {
                Fog();
            }
        }
        else if (t > TimeOf(runningBoxIndex) + deviation)
        {
            Fog();
        }
    }

    protected override void OnDisable() => Reset();

    private float TimeOf(int index) => index switch
    {
        0 => timeBox1,
        1 => timeBox2,
        2 => timeBox3,
        _ => timeBox4,
    };

    // A tray's visible group is the object the tray sits in.
    private GameObject? GroupOf(int index) => BoxList[index].transform.parent?.gameObject;

    private void SetAlpha(int index, float alpha)
    {
        if (index < images.Count && images[0] is { } photo)
        {
            // The colour comes from images[0], so that a layer keeps the photo's tint and differs
            // only in alpha.
            var c = photo.color;
            images[index].color = new Color(c.r, c.g, c.b, Math.Clamp(alpha, 0f, 1f));
        }
    }

    private void PutInto(GameObject? paper, int tray)
    {
        if (paper is null)
        {
            return;
        }

        var rect = (RectTransform)paper.transform;
        rect.SetParent(BoxList[tray].transform, false);
        // Starts 40 units above its resting place so that the paper is seen sinking in;
        // UsePaperInTongs starts 40 below for the way out.
        rect.anchoredPosition = new System.Numerics.Vector2(0f, 40f);
        rect.TweenAnchorPos(System.Numerics.Vector2.Zero, 0.3f);
    }

    private void UsePaperInTongs(GameObject? paper)
    {
        if (paper is not null && Clip?.transform.parent is { } holder)
        {
            paper.transform.SetParent(holder, false);
            paper.transform.SetAsFirstSibling();
            var rect = (RectTransform)paper.transform;
            rect.anchoredPosition = new System.Numerics.Vector2(0f, -40f);
            rect.TweenAnchorPos(System.Numerics.Vector2.Zero, 0.25f);
        }
    }

    private void Fog()
    {
        if (!isSuccess)
        {
            return;
        }

        isSuccess = false;
        m_FogSound?.Play();
        if (imgBlur is not null)
        {
            imgBlur.gameObject.SetActive(true);
            imgBlur.color = new Color(1f, 1f, 1f, 0f);
            imgBlur.TweenColor(Color.white, 1f);
        }
    }
}
