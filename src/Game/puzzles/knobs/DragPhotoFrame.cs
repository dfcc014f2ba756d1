using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.Knobs;

/// <summary>
/// The crooked frame in cabin 307, rocked a degree per drag event up to 10° either way. Every time
/// it passes level it creaks; at the third pass the photo falls out.
/// </summary>
public sealed class DragPhotoFrame : SlideKnob
{
    private const int Passes = 3;

    public float oldAngel;
    public float rotation;
    public int times_;
    public AudioClip? soundPull;
    public AudioClip? soundFallingPhoto;
    public SceneEvent onFinishPuzzle = new();

    public override void OnDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled)
        {
            return;
        }

        base.OnDrag(eventData);
        var d = angle - oldAngel;
        if (d > 0f && rotation < 10f)
        {
            rotation++;
        }
        else if (d < 0f && rotation > -10f)
        {
            rotation--;
        }

        if (rotation == 0f)
        {
            Play(soundPull);
            times_++;
        }

        SetRotationZ(transform, rotation);
        oldAngel = angle;
        if (times_ >= Passes)
        {
            onFinishPuzzle.Invoke();
            enabled = false;
            Play(soundFallingPhoto);
        }
    }
}
