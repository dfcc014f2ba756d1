/*
 * Builds the picture story of puddles and umbrellas and the list that its ending runs. The builder
 * lambda creates one puddle and one umbrella for each point in Puddles, then the big light, and
 * hands them with the blur picture and the sounds to the play component. That component's finish
 * event runs UmbrellaStory, which collects the document and moves progress from RecycleBin to
 * XiaomanStory.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Puzzles.Keypads;
using Lanternfall.Content.Puzzles.RoomViews;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.RoomViews;
using static Lanternfall.Content.Authoring.StoryList;
using Documents = Lanternfall.Content.Story.StoryIds.Documents;
using Progress = Lanternfall.Content.Story.StoryIds.Progress;

namespace Lanternfall.Content.Rooms.ComputerRoom;

/// <summary>
/// The restored file "伞" played as a picture story: puddles open round a little boat in the rain, each
/// tapped gets an umbrella, and at the last one the boat stands under one big yellow light.
/// </summary>
public static class UmbrellaView
{
    public static readonly ViewPart RainBlur = new("RainBlur");

    /// <summary>The puddles' canvas points, in the order they appear.</summary>
    public static readonly (float X, float Y)[] Puddles = [(420, 540), (600, 860), (960, 880), (1180, 560), (1000, 330)];

    /// <summary>
    /// There is no closing step here, unlike the log-in and recycle bin lists, so the last picture
    /// stays on view.
    /// </summary>
    public static readonly ActionListAsset UmbrellaStory = Of(
        "UmbrellaStory",
        new ActionGameProgressCheck { progressID = Progress.RecycleBin },
        new ActionDocumentCollection { documentID = Documents.UmbrellaStory },
        new ActionGameProgressChange { progressID = Progress.XiaomanStory });

    public static readonly ViewDefinition View = new ViewDefinition("DV_Comp_Umbrella", "views/computer/cu_umbrella.svg")
        .Opaque()
        .Picture(RainBlur, "views/computer/rain_blur.svg", at: (780, 540))
        .Puzzle<UIComputerRoomUmbrellaPlay>($"依次点亮的 {Puddles.Length} 个水洼都撑上伞", UmbrellaStory, static (story, part) =>
        {
            var panel = (RectTransform)story.transform;
            for (var i = 0; i < Puddles.Length; i++)
            {
                // Puddle and umbrella i share an index in the two lists, so both must be added in
                // the same pass. Art names count from 1: a sixth point would also need puddle_6
                // and umbrella_6.
                var puddle = RoomViewParts.Picture(panel, "Puddle" + i, at: Puddles[i], size: (160, 60), $"views/computer/puddle_{i + 1}.svg");
                story.waterloggings.Add(puddle);
                var umbrella = RoomViewParts.Picture(panel, "Umbrella" + i, at: (Puddles[i].X, Puddles[i].Y - 80), size: (200, 160), $"views/computer/umbrella_{i + 1}.svg");
                // The first umbrella spans y 380 to 540 and its puddle 510 to 570, so they
                // overlap; without this the umbrella could take the puddle's tap.
                umbrella.raycastTarget = false;
                story.umbrellas.Add(umbrella);
            }

            var light = RoomViewParts.Picture(panel, "BigLight", at: (760, 420), size: (600, 600), "views/computer/big_light.svg");
            // The light covers the puddle at (1000, 330) completely, so it must let taps through
            // as well.
            light.raycastTarget = false;
            story.resultImgs.Add(light);
            story.blurBg = part(RainBlur).transform;

            var rain = GameObject.CreateUI("RainSound", panel).AddComponent<AudioSource>();
            rain.clip = RoomViewParts.RainClip;
            story.soundRaining = rain;
            story.soundWaterloggingShow = RoomViewParts.Sound(story, "PuddleSound", RoomViewParts.DripClip);
            story.soundUmbrellaShowOut = RoomViewParts.Sound(story, "UmbrellaSound", RoomViewParts.WhooshClip);
            story.soundAllUmbrellaShowOut = RoomViewParts.Sound(story, "AllUmbrellasSound", RoomViewParts.GlowClip);
            story.onFinish.AddPersistentListener(() => UmbrellaStory.Run());
            // The builder opens no puddle itself: the hook holds the call that brings up the next
            // one, set last, once the lists and sounds are in place.
            story.gameObject.AddComponent<ViewShownHook>().shown = story.ShowNextWaterlogging;
        });
}
