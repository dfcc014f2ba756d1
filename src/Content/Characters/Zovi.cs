/*
 * Builds Zovi's skeleton, skins and animations in code and places the character on a canvas or in
 * a room. BuildInView and BuildInRoom each make the object and pass it to Setup, which sets the
 * starting state and asks Rig for skeleton data at the wanted scale. Rig lays out bones, slots and
 * attachments, then has AddAnimations add the motions, with Stride shared by Walk and Run. Rig
 * lengths are written in close-up pixels and divided by one pixels-per-unit value, so both sizes
 * come from the same numbers.
 */
using System.Numerics;
using Lanternfall.Content.Art;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Content.Characters;

/// <summary>
/// Zovi, the companion creature: a skinned rig (body, two lantern ears with a glow inside, tail, four
/// limbs, face) drawn at 360 × 360 in close-ups and 180 × 180 in rooms, feet at its origin. Skins
/// change the sweater; animations are <see cref="Idle"/>, <see cref="Walk"/>, <see cref="Run"/>,
/// <see cref="Squeal"/>, <see cref="Tumble"/> and <see cref="KnockBack"/>.
/// </summary>
public static class Zovi
{
    public const string SkinNormal = "putong";
    public const string SkinStained = "cheng";
    public const string SkinShortSleeves = "duanxiu";

    public const string Idle = "idle";
    public const string Walk = "walk";
    public const string Run = "run";
    public const string Squeal = "squeal";
    public const string Tumble = "tumble";
    public const string KnockBack = "knock-back";

    public const int CloseUpSize = 360;
    public const int RoomSize = 180;

    // The rig is drawn at close-up size; a room's 180 units come from a pixels-per-unit twice the room's.
    private const float RoomPixelsPerUnit = 200f;

    /// <summary>
    /// Each name is also the ending of its art files: "putong" loads body_putong and arm_putong, so
    /// a new skin needs both pictures.
    /// </summary>
    private static readonly string[] s_Skins = [SkinNormal, SkinStained, SkinShortSleeves];

    public static IReadOnlyList<string> Skins => s_Skins;

    /// <summary>Zovi in a detail view: a canvas object under <paramref name="parent"/>, its feet at <paramref name="feet"/> (the parent's local units).</summary>
    public static SkinnedCharacter BuildInView(Transform parent, Vector2 feet, string skin = SkinNormal)
    {
        var go = GameObject.CreateUI("Zovi");
        go.transform.SetParent(parent, false);
        var rect = (RectTransform)go.transform;
        // Anchored to the parent's centre with the pivot at the bottom middle, so feet is measured
        // from that centre and marks where Zovi stands. The rect does not scale the rig; the
        // pixels-per-unit given to Setup does.
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = new Vector2(CloseUpSize, CloseUpSize);
        rect.pivot = new Vector2(0.5f, 0f);
        rect.anchoredPosition = feet;
        var character = go.AddComponent<SkinnedCharacter>();
        // CanvasCharacter, added below, draws the rig among the canvas graphics instead.
        character.drawInWorld = false;
        Setup(character, 1f, skin);
        go.AddComponent<CanvasCharacter>().character = character;
        return character;
    }

    /// <summary>Zovi in a room: a world object at <paramref name="feet"/>, 180 canvas units tall.</summary>
    public static SkinnedCharacter BuildInRoom(Vector3 feet, string skin = SkinNormal)
    {
        var go = new GameObject("Zovi");
        go.transform.position = feet;
        var character = go.AddComponent<SkinnedCharacter>();
        character.sortingOrder = XuZhou.SortingOrder - 1; // over the room, just behind her
        Setup(character, RoomPixelsPerUnit, skin);
        return character;
    }

    private static void Setup(SkinnedCharacter character, float pixelsPerUnit, string skin)
    {
        character.initialSkinName = skin;
        character.startingAnimation = Idle;
        character.startingLoop = true;
        character.defaultMix = 0.12f;
        // Each character gets its own newly built rig. At 1 a pixel is one canvas unit; at 200 the
        // 360-pixel figure is 1.8 world units.
        character.skeletonData = Rig(pixelsPerUnit);
    }

    /// <summary>The rig, in pixels of the close-up art divided by <paramref name="ppu"/>.</summary>
    public static SkeletonData Rig(float ppu)
    {
        // Turns close-up pixels into rig units: the hips' 52 stay 52 in a view and become 0.26 in
        // a room. Angles are not passed through it.
        float U(float pixels) => pixels / ppu;
        var rig = new SkeletonData { name = "Zovi" };
        rig.AddBone("root");
        rig.AddBone("hips", "root", 0f, U(52f));
        rig.AddBone("body", "hips");
        rig.AddBone("head", "body", 0f, U(136f));
        rig.AddBone("earL", "head", U(-48f), U(104f), 14f);
        rig.AddBone("earR", "head", U(48f), U(104f), -14f);
        rig.AddBone("tail", "body", U(-78f), U(28f));
        rig.AddBone("armL", "body", U(-72f), U(112f), -12f);
        rig.AddBone("armR", "body", U(72f), U(112f), 12f);
        // The legs hang from root, not hips, so a hop, bob or tumble of the hips leaves them on
        // the ground; only moving root carries the whole figure.
        rig.AddBone("legL", "root", U(-36f), U(56f));
        rig.AddBone("legR", "root", U(36f), U(56f));

        // The last argument names an attachment, and must match a name set in the skins below.
        // Left and right limbs share one name because each has its own slot.
        var tail = rig.AddSlot("tail", "tail", "tail");
        var legL = rig.AddSlot("legL", "legL", "leg");
        var legR = rig.AddSlot("legR", "legR", "leg");
        var body = rig.AddSlot("body", "body", "body");
        var armL = rig.AddSlot("armL", "armL", "arm");
        var armR = rig.AddSlot("armR", "armR", "arm");
        var glowL = rig.AddSlot("glowL", "earL", "glow");
        var glowR = rig.AddSlot("glowR", "earR", "glow");
        var earL = rig.AddSlot("earL", "earL", "ear");
        var earR = rig.AddSlot("earR", "earR", "ear");
        var head = rig.AddSlot("head", "head", "head");
        var face = rig.AddSlot("face", "head", "face");

        // The default skin holds the parts that look the same in every sweater; the named skins
        // add only the body and arms.
        var basic = rig.defaultSkin;
        // Pivots are fractions of the picture and act as hinges: the tail turns near its right
        // end, legs at the top, ears at the base.
        basic.SetAttachment(tail.index, "tail", Part("tail", 120, 60, new Vector2(0.92f, 0.5f), ppu));
        basic.SetAttachment(legL.index, "leg", Part("leg", 56, 70, new Vector2(0.5f, 1f), ppu));
        basic.SetAttachment(legR.index, "leg", Part("leg", 56, 70, new Vector2(0.5f, 1f), ppu));
        basic.SetAttachment(glowL.index, "glow", Part("ear_glow", 120, 140, new Vector2(0.5f, 0.5f), ppu), new Vector2(0f, U(52f)));
        basic.SetAttachment(glowR.index, "glow", Part("ear_glow", 120, 140, new Vector2(0.5f, 0.5f), ppu), new Vector2(0f, U(52f)));
        basic.SetAttachment(earL.index, "ear", Part("ear", 80, 110, new Vector2(0.5f, 0f), ppu));
        basic.SetAttachment(earR.index, "ear", Part("ear", 80, 110, new Vector2(0.5f, 0f), ppu));
        basic.SetAttachment(head.index, "head", Part("head", 170, 140, new Vector2(0.5f, 0.5f), ppu), new Vector2(0f, U(40f)));
        basic.SetAttachment(face.index, "face", Part("face", 120, 80, new Vector2(0.5f, 0.5f), ppu), new Vector2(0f, U(44f)));
        // Same size, pivot and offset as the normal face, so swapping the two does not shift it.
        basic.SetAttachment(face.index, "squeal", Part("face_squeal", 120, 80, new Vector2(0.5f, 0.5f), ppu), new Vector2(0f, U(44f)));
        foreach (var skinName in s_Skins)
        {
            var skin = rig.AddSkin(skinName);
            skin.SetAttachment(body.index, "body", Part("body_" + skinName, 180, 160, new Vector2(0.5f, 0f), ppu));
            skin.SetAttachment(armL.index, "arm", Part("arm_" + skinName, 50, 100, new Vector2(0.5f, 0.92f), ppu));
            skin.SetAttachment(armR.index, "arm", Part("arm_" + skinName, 50, 100, new Vector2(0.5f, 0.92f), ppu));
        }

        // One pixel in rig units, so that hops and knocks scale with the figure.
        AddAnimations(rig, U(1f));
        return rig;
    }

    private static void AddAnimations(SkeletonData rig, float unit)
    {
        // Curves end on the value they start with, so the loop has no jump.
        rig.AddAnimation(Idle, 2f)
            .Scale("body", null, AnimationCurve.Polyline((0f, 1f), (1f, 1.03f), (2f, 1f)))
            .Rotate("earL", AnimationCurve.Polyline((0f, 0f), (1f, 5f), (2f, 0f)))
            .Rotate("earR", AnimationCurve.Polyline((0f, 0f), (1f, -5f), (2f, 0f)))
            .Rotate("tail", AnimationCurve.Polyline((0f, 0f), (1f, -10f), (2f, 0f)));
        // The length is given twice, to the animation and to Stride's keys, and the two must
        // agree.
        Stride(rig.AddAnimation(Walk, 0.6f), 0.6f, 22f, 6f * unit);
        Stride(rig.AddAnimation(Run, 0.36f), 0.36f, 38f, 14f * unit).Rotate("body", AnimationCurve.Constant(0f, 0.36f, -8f));
        // Idle, Walk and Run have no face key, so the normal face is put back here, just before
        // the end.
        rig.AddAnimation(Squeal, 0.8f)
            .SetAttachment("face", 0f, "squeal").SetAttachment("face", 0.75f, "face")
            .Rotate("armL", AnimationCurve.Polyline((0f, 0f), (0.15f, -150f), (0.6f, -150f), (0.8f, 0f)))
            .Rotate("armR", AnimationCurve.Polyline((0f, 0f), (0.15f, 150f), (0.6f, 150f), (0.8f, 0f)))
            .Rotate("earL", AnimationCurve.Polyline((0f, 0f), (0.1f, -16f), (0.2f, 10f), (0.3f, -16f), (0.4f, 10f), (0.8f, 0f)))
            .Rotate("earR", AnimationCurve.Polyline((0f, 0f), (0.1f, 16f), (0.2f, -10f), (0.3f, 16f), (0.4f, -10f), (0.8f, 0f)))
            .Translate("hips", null, AnimationCurve.Polyline((0f, 0f), (0.2f, 30f * unit), (0.4f, 0f), (0.8f, 0f)));
        // A full 360-degree turn ends in the starting pose, and the 60-pixel hop peaks halfway, at
        // 0.45 seconds.
        rig.AddAnimation(Tumble, 0.9f)
            .Rotate("hips", AnimationCurve.Linear(0f, 0f, 0.9f, 360f))
            .Translate("hips", null, AnimationCurve.Polyline((0f, 0f), (0.45f, 60f * unit), (0.9f, 0f)))
            .SetAttachment("face", 0f, "squeal").SetAttachment("face", 0.85f, "face");
        // Moves root so the legs go too: 40 pixels back in 0.12 seconds, then a slower return.
        rig.AddAnimation(KnockBack, 0.5f)
            .Translate("root", AnimationCurve.Polyline((0f, 0f), (0.12f, -40f * unit), (0.5f, 0f)), null)
            .Rotate("hips", AnimationCurve.Polyline((0f, 0f), (0.12f, 18f), (0.5f, 0f)))
            .Rotate("head", AnimationCurve.Polyline((0f, 0f), (0.12f, 12f), (0.5f, 0f)));
    }

    /// <summary>
    /// Adds one looping stride of two steps and returns the animation for further chaining. Each
    /// arm swings with the opposite leg, and the hips rise once per step: for Walk's 0.6 seconds,
    /// at 0.15 and 0.45, touching down at 0.3.
    /// </summary>
    private static SkeletonAnimation Stride(SkeletonAnimation animation, float period, float swing, float bob)
    {
        var half = period / 2f;
        return animation
            .Rotate("legL", AnimationCurve.Polyline((0f, swing), (half, -swing), (period, swing)))
            .Rotate("legR", AnimationCurve.Polyline((0f, -swing), (half, swing), (period, -swing)))
            .Rotate("armL", AnimationCurve.Polyline((0f, -swing), (half, swing), (period, -swing)))
            .Rotate("armR", AnimationCurve.Polyline((0f, swing), (half, -swing), (period, swing)))
            .Rotate("tail", AnimationCurve.Polyline((0f, 8f), (half, -8f), (period, 8f)))
            .Translate("hips", null, AnimationCurve.Polyline((0f, 0f), (half / 2f, bob), (half, 0f), (half * 1.5f, bob), (period, 0f)));
    }

    /// <summary>
    /// Passing the rig's own pixels-per-unit to the sprite keeps pictures and bones at one scale;
    /// with different values the parts would no longer meet at the joints.
    /// </summary>
    private static Sprite Part(string name, int width, int height, Vector2 pivot, float ppu) =>
        ContentArt.Sprite("zovi/" + name + ".svg", width, height, pivot, ppu);
}
