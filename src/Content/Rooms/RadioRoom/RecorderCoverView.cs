/*
 * Builds the recorder cover's close-up, where a tap on a nut does two things: it passes the nut to
 * Screw and starts the background list made by CheckNuts. That list decides the finish by looking
 * at which nuts are still active. When none is left, it lifts the cover and runs UnscrewRecorder,
 * which takes the screwdriver, sets CoverOff and closes the view.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.Knobs;
using static Lanternfall.Content.Authoring.StoryList;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Rooms.RadioRoom;

/// <summary>The recorder's cover, held by four nuts that come off with Tang's screwdriver.</summary>
public static class RecorderCoverView
{
    public static readonly ViewPart Cover = new("Cover");

    public const string Name = "DV_Radio_RecorderCover";

    public static readonly ViewPart[] Nuts = ViewPart.Row("Nut1", "Nut2", "Nut3", "Nut4");

    public static readonly ActionListAsset UnscrewRecorder = Of(
        "UnscrewRecorder",
        new ActionPlayClip { clip = KnobViewParts.Chime },
        new ActionInventorySet { invAction = InvAction.Remove, invID = Items.Screwdriver },
        new ActionGameProgressChange { progressID = Progress.CoverOff },
        new ActionSceneDetailCloseCurrent());

    /// <summary>
    /// The nuts sit evenly round the cover's centre at (780, 540), 380 to either side and 210 above
    /// and below.
    /// </summary>
    public static readonly ViewDefinition View = new ViewDefinition(Name, "views/radio/cu_recorder_cover.svg")
        .Picture(Cover, "views/radio/cover.svg", at: (780, 540))
        .Picture(Nuts[0], "views/radio/nut.svg", at: (400, 330))
        .Picture(Nuts[1], "views/radio/nut.svg", at: (1160, 330))
        .Picture(Nuts[2], "views/radio/nut.svg", at: (400, 750))
        .Picture(Nuts[3], "views/radio/nut.svg", at: (1160, 750))
        .Puzzle<Screw>("选螺丝刀，拧下四颗螺母", UnscrewRecorder, static (screw, part) =>
        {
            screw.requireItem = Items.Screwdriver;
            screw.m_ScrewSound = KnobViewParts.Gears;
            screw.wrongSound = KnobViewParts.Thud;
            var nuts = new GameObject[Nuts.Length];
            for (var i = 0; i < Nuts.Length; i++)
            {
                nuts[i] = part(Nuts[i]);
                nuts[i].GetComponent<Engine.UI.Image>()!.raycastTarget = true;
            }

            // Built after the loop has filled the array, because CheckNuts copies each nut into
            // its own check.
            var checkNuts = CheckNuts(nuts, part(Cover).transform);
            foreach (var nut in nuts)
            {
                KnobViewParts.Clickable(nut, () =>
                {
                    // Each pass of the loop has its own nut variable, so each handler keeps its
                    // own nut. The check runs after every tap; if the tap took nothing off, the
                    // list stops at the nut that is still active.
                    screw.ClickScrew(nut);
                    checkNuts.Run();
                });
            }
        });

    // Waits out the nut's one-second spin, then lifts the cover off once all four are off.
    private static ActionListAsset CheckNuts(GameObject[] nuts, Transform cover)
    {
        // In the background, so the next nut can be tapped while this one spins.
        var list = new ActionListAsset("CheckNuts") { actionListType = ActionListType.RunInBackground };
        // Must outlast the spin: a shorter wait would find the last nut still active and stop, and
        // with no nut left to tap the cover would stay on.
        list.actions.Add(new ActionPause { waitTime = 1.1f });
        foreach (var nut in nuts)
        {
            // With Nut2 still on, the check of Nut1 continues and that of Nut2 ends the list, so
            // the cover stays.
            var stillOn = new ActionActiveCheck { obToAffect = nut };
            stillOn.ifTrue.SetStop();
            stillOn.ifFalse.SetContinue();
            list.actions.Add(stillOn);
        }

        list.actions.Add(new ActionMoveBy { target = cover, offset = new System.Numerics.Vector3(0f, 700f, 0f), seconds = 0.7f });
        list.actions.Add(new ActionRunActionList { listSource = ActionListSource.AssetFile, actionListAsset = UnscrewRecorder });
        return list;
    }
}
