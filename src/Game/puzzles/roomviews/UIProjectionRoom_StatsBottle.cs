using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.RoomViews;

/// <summary>
/// Coloured stars put into slots: tap a star to pick it up (again to put it back down), tap an empty
/// slot to drop it there, tap a filled slot with nothing picked up to take its star back out. Solved
/// when every slot holds a star of exactly its target colour.
/// </summary>
public sealed class UIProjectionRoom_StatsBottle : Behaviour
{
    private static readonly Vector3 Punch = new(0.16f, 0.16f, 0f);

    public List<Star> stars = new();

    public List<Slot> slots = new();

    public Color normalColor = Color.white;

    public Color selectedColor = Color.white;

    public Sound? soundClickStar;

    /// <summary>Played once the bottle is full in the right colours.</summary>
    public Sound? soundFinish;

    public SceneEvent onFinish = new();

    public bool isCompleted;

    private Star? selectedStar;

    private bool _bound;

    public Star? SelectedStar
    {
        get => selectedStar;
        set
        {
            if (selectedStar?.image is { } previous)
            {
                previous.color = normalColor;
            }

            selectedStar = value;
            if (value?.image is { } next)
            {
                next.color = selectedColor;
            }
        }
    }

    public void StarClickHandle(GameObject target)
    {
        soundClickStar?.Play();
        var star = StarOf(target);
        if (star is null)
        {
            return;
        }

        SelectedStar = ReferenceEquals(star, selectedStar) ? null : star;
        Bounce(target.transform);
    }

    public void SlotClickHandle(GameObject target)
    {
        var slot = SlotOf(target);
        if (slot?.image is not { } image || isCompleted)
        {
            return;
        }

        if (slot.linkingStar is { } linked)
        {
            if (selectedStar is not null)
            {
                return;
            }

            linked.image?.gameObject.SetActive(true);
            slot.linkingStar = null;
            image.enabled = false;
            soundClickStar?.Play();
            Bounce(linked.image?.transform);
            return;
        }

        if (selectedStar is not { } star)
        {
            return;
        }

        image.enabled = true;
        image.color = star.representColor;
        slot.linkingStar = star;
        star.image?.gameObject.SetActive(false);
        SelectedStar = null;
        Bounce(image.transform);
        if (!CheckResult())
        {
            soundClickStar?.Play();
        }
    }

    public void Reset()
    {
        SelectedStar = null;
        foreach (var star in stars)
        {
            star.image?.gameObject.SetActive(true);
        }

        foreach (var slot in slots)
        {
            slot.linkingStar = null;
            if (slot.image is { } image)
            {
                image.enabled = false;
            }
        }
    }

    protected override void Awake() => Bind();

    protected override void OnEnable() => Bind();

    protected override void OnDisable()
    {
        if (!isCompleted)
        {
            Reset();
        }
    }

    private void Bind()
    {
        if (_bound)
        {
            return;
        }

        _bound = true;
        foreach (var star in stars)
        {
            if (star.image is { } image)
            {
                ClickListener.Bind(image.gameObject, StarClickHandle);
            }
        }

        foreach (var slot in slots)
        {
            if (slot.image is { } image)
            {
                // The slot's picture is off while empty, so its click target is the slot's own spot.
                image.enabled = slot.linkingStar is not null;
                ClickListener.Bind(slot.clickTarget ?? image.gameObject, SlotClickHandle);
            }
        }
    }

    private bool CheckResult()
    {
        foreach (var slot in slots)
        {
            if (slot.linkingStar is null || slot.image is not { } image || image.color != slot.targetColor)
            {
                return false;
            }
        }

        isCompleted = true;
        soundFinish?.Play();
        foreach (var slot in slots)
        {
            Bounce(slot.image?.transform);
        }

        onFinish.Invoke();
        return true;
    }

    private Star? StarOf(GameObject target)
    {
        foreach (var star in stars)
        {
            if (star.image?.gameObject == target)
            {
                return star;
            }
        }

        return null;
    }

    private Slot? SlotOf(GameObject target)
    {
        foreach (var slot in slots)
        {
            if ((slot.clickTarget ?? slot.image?.gameObject) == target)
            {
                return slot;
            }
        }

        return null;
    }

    private static void Bounce(Transform? target)
    {
        if (target is null)
        {
            return;
        }

        Tween.KillTweensOf(target, complete: true);
        target.TweenPunchScale(Punch, 0.2f, vibrato: 4);
    }

    public sealed class Star
    {
        public Image? image;

        public Color representColor = Color.white;
    }

    public sealed class Slot
    {
        /// <summary>Shown only while the slot holds a star, tinted in that star's colour.</summary>
        public Image? image;

        /// <summary>What takes the slot's taps (its engraved spot); the image's object when unset.</summary>
        public GameObject? clickTarget;

        public Color targetColor = Color.white;

        public Star? linkingStar;
    }
}
