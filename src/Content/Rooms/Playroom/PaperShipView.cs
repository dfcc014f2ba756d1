/*
 * Builds the paper-folding close-up out of four pictures of the paper. SetUp turns them into an
 * animator with a rest state and one state per fold, and passes taps on the paper to
 * PaperShip.Click. An event at the end of the last fold swaps the paper for the ship spot, and
 * using that spot runs FoldPaperShip, which trades the items and moves the story on.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Story;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.SmallPuzzles;
using static Lanternfall.Content.Authoring.StoryList;

namespace Lanternfall.Content.Rooms.Playroom;

/// <summary>The little folding table: three taps fold the square paper into a ship, which can then be taken.</summary>
public static class PaperShipView
{
    public static readonly ViewPart Paper = new("Paper");
    public static readonly ViewPart Ship = new("Ship");

    public const string Art = "views/playroom/";
    public const string RestState = "Rest";

    /// <summary>Seconds each fold takes to play.</summary>
    public const float FoldSeconds = 0.6f;

    /// <summary>
    /// Reaching ShipFolded also ends the playroom table's active range, which covers ToyChest
    /// alone.
    /// </summary>
    public static readonly ActionListAsset FoldPaperShip = Of(
        "FoldPaperShip",
        new ActionGameProgressCheck { progressID = StoryIds.Progress.ToyChest },

        // The square is used up only now: a fold left halfway can be begun again.
        new ActionInventorySet { invAction = InvAction.Remove, invID = StoryIds.Items.SquarePaper },
        new ActionInventorySet { invAction = InvAction.Add, invID = StoryIds.Items.PaperShip },
        new ActionGameProgressChange { progressID = StoryIds.Progress.ShipFolded });

    public static readonly ViewDefinition View = new ViewDefinition("DV_Play_PaperShip", Art + "cu_paper_ship.svg")
        .Title("折纸")
        .Picture(Paper, Art + "cu_paper_ship_0.svg", (780, 540))
        .Spot(Ship, at: (780, 540), art: Art + "cu_paper_ship_3.svg").Runs(FoldPaperShip)
        .With<PaperShip>(SetUp);

    private static void SetUp(PaperShip ship, PartLookup part)
    {
        var paper = part(Paper);
        var finished = part(Ship);
        // The ship spot shares the paper's place at (780, 540), so it stays hidden while there is
        // folding left to do.
        finished.SetActive(false);
        // Fold n goes from frames[n - 1] to frames[n], so three folds need four pictures; raising
        // PaperShip.Folds needs a longer array and more art.
        var frames = new Sprite[4];
        for (var i = 0; i < frames.Length; i++)
        {
            frames[i] = ViewKit.Named(Art + $"cu_paper_ship_{i}.svg", 600, 500, "cu_paper_ship_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var controller = new AnimatorController { name = "PaperShip" };
        // Both sprites are the unfolded square, so the default state shows it unchanged until a
        // fold state plays.
        controller.defaultState = controller.AddState(RestState, FoldClip(RestState, frames[0], frames[0], 0.01f));
        for (var fold = 1; fold <= PaperShip.Folds; fold++)
        {
            var clip = FoldClip(PaperShip.FoldState(fold), frames[fold - 1], frames[fold], FoldSeconds);
            if (fold == PaperShip.Folds)
            {
                // The finished ship can be taken once the last fold has played.
                clip.AddEvent(FoldSeconds, _ =>
                {
                    paper.SetActive(false);
                    finished.SetActive(true);
                });
            }

            controller.AddState(PaperShip.FoldState(fold), clip);
        }

        var animator = paper.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        ship.m_anim = animator;
        ship.soundFlipPage = ViewKit.Sound(ship.gameObject, "FlipPage", AudioSynth.Click(500f, 0.12f, 5));
        ViewKit.OnTap(paper, ship.Click);
    }

    /// <summary>A fold: the paper squashes flat, turns into the next shape and springs back.</summary>
    private static AnimationClip FoldClip(string name, Sprite from, Sprite to, float seconds)
    {
        var clip = new AnimationClip(name, WrapMode.Once);
        // Two sprites share the clip evenly: at 0.6 seconds the rate is 3.33 a second, so the next
        // shape appears at 0.3 seconds.
        clip.SetSpriteFrames(string.Empty, 2f / seconds, static (go, sprite) => go.GetComponent<Image>()!.sprite = sprite, from, to);
        // The width is smallest, 0.15, at that same halfway point, which hides the change of
        // picture; keep the two timings together.
        clip.SetCurve(string.Empty, static (go, x) => go.transform.localScale = new System.Numerics.Vector3(x, 1f, 1f), AnimationCurve.Polyline((0f, 1f), (seconds / 2f, 0.15f), (seconds, 1f)));
        return clip;
    }
}
