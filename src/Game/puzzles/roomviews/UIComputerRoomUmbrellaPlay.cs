/*
 * Plays a tap-through picture story as a chain of tweens and delayed calls. OnEnable hides the
 * pictures, sets the index to -1 and fades the rain in; the first puddle then waits for a call to
 * ShowNextWaterlogging. A tap on the current puddle fades in its umbrella, and OnUmbrellaIn either
 * brings on the next puddle after a delay or, after the last, shows the closing pictures and
 * invokes onFinish. Puddles and umbrellas are paired by list index.
 */
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.RoomViews;

/// <summary>
/// A picture story in the rain: puddles appear one after another and each, tapped, is covered by an
/// umbrella; when the last one is covered the closing pictures fade in and the story is done.
/// </summary>
public sealed class UIComputerRoomUmbrellaPlay : Behaviour
{
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    public List<Image> waterloggings = new();

    public List<Image> umbrellas = new();

    public Transform? blurBg;

    public List<Image> resultImgs = new();

    public float duractionUmbrellaFade = 0.5f;

    public float durationFinishFade = 3f;

    public float umbrellaShowDelay = 0.5f;

    /// <summary>
    /// Index of the puddle now in play, -1 before the first. ShowNextWaterlogging raises it before
    /// using it, so the first call shows entry 0.
    /// </summary>
    public int curWaterloggingIndex;

    /// <summary>The rain, looping; faded in when the story starts.</summary>
    public AudioSource? soundRaining;

    public Sound? soundWaterloggingShow;

    public Sound? soundUmbrellaShowOut;

    public Sound? soundAllUmbrellaShowOut;

    public SceneEvent onFinish = new();

    /// <summary>
    /// The umbrella, rain and closing tweens and the delayed calls; OnDisable kills them so that
    /// none advances the story or invokes onFinish on a hidden view.
    /// </summary>
    private readonly List<Tween> _pending = new();

    private bool _bound;

    public void ShowNextWaterlogging()
    {
        curWaterloggingIndex++;
        if (curWaterloggingIndex < 0 || curWaterloggingIndex >= waterloggings.Count)
        {
            return;
        }

        var puddle = waterloggings[curWaterloggingIndex];
        puddle.raycastTarget = true;
        puddle.TweenColor(Color.white, duractionUmbrellaFade);
        soundWaterloggingShow?.Play();
    }

    /// <summary>Makes the current puddle tappable.</summary>
    public void OnWaterLoggingShowOut()
    {
        if (curWaterloggingIndex >= 0 && curWaterloggingIndex < waterloggings.Count)
        {
            waterloggings[curWaterloggingIndex].raycastTarget = true;
        }
    }

    public void WaterloggingClickHandle(GameObject target)
    {
        // The puddles share this handler, so a tap counts only when it lands on the current one;
        // covered puddles are ignored.
        if (curWaterloggingIndex < 0 || curWaterloggingIndex >= waterloggings.Count || waterloggings[curWaterloggingIndex].gameObject != target)
        {
            return;
        }

        var index = curWaterloggingIndex;
        // Taken out of play at once: a second tap during the fade would start another umbrella
        // tween, and each completion would move the story on.
        waterloggings[index].raycastTarget = false;
        var last = index == waterloggings.Count - 1;
        if (index >= umbrellas.Count)
        {
            return;
        }

        var umbrella = umbrellas[index];
        // Undoes the zero scale set by Hide; fading the colour alone would leave the umbrella
        // without size.
        umbrella.transform.localScale = System.Numerics.Vector3.One;
        // The last umbrella is silent here, as OnUmbrellaIn plays soundAllUmbrellaShowOut for it
        // instead. Of three puddles, index 2 is the last.
        if (!last)
        {
            soundUmbrellaShowOut?.Play();
        }

        _pending.Add(umbrella.TweenColor(Color.white, duractionUmbrellaFade).OnComplete(() => OnUmbrellaIn(last)));
    }

    protected override void OnEnable()
    {
        Bind();
        foreach (var puddle in waterloggings)
        {
            puddle.raycastTarget = false;
            puddle.color = Clear;
        }

        foreach (var image in umbrellas)
        {
            Hide(image);
        }

        foreach (var image in resultImgs)
        {
            Hide(image);
        }

        if (blurBg is not null)
        {
            blurBg.localScale = System.Numerics.Vector3.One;
        }

        curWaterloggingIndex = -1;
        if (soundRaining is { } rain)
        {
            rain.loop = true;
            rain.volume = 0f;
            rain.Play();
            _pending.Add(Tween.To(() => rain.volume, v => rain.volume = v, 1f, 0.5f));
        }
    }

    protected override void OnDisable()
    {
        foreach (var tween in _pending)
        {
            tween.Kill();
        }

        _pending.Clear();
        soundRaining?.Stop();
    }

    private void OnUmbrellaIn(bool last)
    {
        if (!last)
        {
            _pending.Add(Tween.DelayedCall(umbrellaShowDelay, ShowNextWaterlogging));
            return;
        }

        soundAllUmbrellaShowOut?.Play();
        foreach (var image in resultImgs)
        {
            image.transform.localScale = System.Numerics.Vector3.One;
            _pending.Add(image.TweenColor(Color.white, durationFinishFade).SetEase(Ease.Linear));
        }

        // Waits as long as the pictures take to fade in, so blurBg vanishes and onFinish fires
        // only once they are fully shown.
        _pending.Add(Tween.DelayedCall(durationFinishFade, () =>
        {
            if (blurBg is not null)
            {
                blurBg.localScale = System.Numerics.Vector3.Zero;
            }

            onFinish.Invoke();
        }));
    }

    private void Bind()
    {
        if (_bound)
        {
            return;
        }

        _bound = true;
        foreach (var puddle in waterloggings)
        {
            ClickListener.Bind(puddle.gameObject, WaterloggingClickHandle);
        }
    }

    private static void Hide(Image image)
    {
        image.color = Clear;
        image.transform.localScale = System.Numerics.Vector3.Zero;
    }
}
