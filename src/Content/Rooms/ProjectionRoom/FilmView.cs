using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Prefabs;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Engine.Video;
using Lanternfall.Game.Puzzles.Props;

namespace Lanternfall.Content.Rooms.ProjectionRoom;

/// <summary>
/// The film of the farewell night on the projection room's screen, for trying the film and its props:
/// the play button threads the film (the gate shows a film frame), turns the reels and plays the film.
/// The projector view reuses the same props, named alike.
/// </summary>
public static class FilmView
{
    public static readonly ViewPart FilmGate = new("FilmGate");
    public static readonly ViewPart PlayButton = new("PlayButton");
    public static readonly ViewPart ReelLeft = new("ReelLeft");
    public static readonly ViewPart ReelRight = new("ReelRight");

    public const string Art = "views/projectionroom/";
    public const float ReelSpeed = 3f;

    /// <summary>The screen's rectangle on the canvas (centre and size; the film keeps 16:9).</summary>
    public static readonly (float X, float Y) ScreenAt = (700, 450);
    public static readonly (int W, int H) ScreenSize = (1040, 585);

    public static readonly ViewDefinition View = new ViewDefinition("DV_Proj_Film", Art + "cu_film.svg")
        .Opaque()
        .Title("告别晚会")
        .Picture(FilmGate, Art + "gate_empty.svg", (1390, 300))
        .Picture(ReelLeft, Art + "reel.svg", (1330, 580))
        .Picture(ReelRight, Art + "reel.svg", (1480, 580))
        .Spot(PlayButton, at: (700, 950), art: Art + "play_button.svg")
        .With<PlayVedio>(SetUp);

    private static void SetUp(PlayVedio film, PartLookup part)
    {
        // The projector draws the film into a target texture; the screen shows that texture.
        var target = new RenderTexture(FarewellFilm.Width, FarewellFilm.Height) { name = FarewellFilm.ClipName };
        var screen = UiFactory.Rect("Screen", film.transform, new Vector2(0.5f, 0.5f), Canvas1080.ToPanel(ScreenAt), new Vector2(ScreenSize.W, ScreenSize.H)).gameObject.AddComponent<RawImage>();
        screen.texture = target;
        screen.raycastTarget = false;
        var player = UiFactory.Rect("Projector", film.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).gameObject.AddComponent<VideoPlayer>();
        player.raycastTarget = false;
        player.targetTexture = target;
        player.clip = FarewellFilm.Clip;
        film.texture1 = target;

        var gate = film.gameObject.AddComponent<ReplaceImage>();
        gate.m_Image = part(FilmGate).GetComponent<Image>();
        gate.m_Sprite = ViewKit.Named(Art + "gate_film.svg", 260, 200, "gate_film");

        var reels = new[] { part(ReelLeft).AddComponent<Rotate>(), part(ReelRight).AddComponent<Rotate>() };
        void Reels(float speed)
        {
            foreach (var reel in reels)
            {
                reel.m_Speed = speed;
            }
        }

        var list = new ActionListAsset("PlayFarewellFilm") { actionListType = ActionListType.RunInBackground };
        list.actions.Add(new ActionCallEvent { eventCalls = () => Reels(-ReelSpeed) });
        list.actions.Add(new ActionPlayVideo { videoPlayer = player });
        list.actions.Add(new ActionCallEvent { eventCalls = () => Reels(0f) });
        film.actionList = list;
        part(PlayButton).GetComponent<Game.Scenes.UIHotspot>()!.onInteract.AddListener(() =>
        {
            gate.UseFilm();
            film.PlayActionList();
        });
    }
}
