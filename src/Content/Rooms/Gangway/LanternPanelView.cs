/*
 * Builds the lantern switch panel, where four levers must be thrown in a set order. Build places
 * the resting levers and unlit bulbs, and SetUp adds a hidden lit picture for each lever and wires
 * its tap to LightOn. The puzzle component gets the order and the lit pictures, and its finishing
 * action plays a chime before LightTheLanterns closes the view and moves the story on. Levers are
 * numbered from 1, while the arrays start at 0.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Story;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.SmallPuzzles;
using static Lanternfall.Content.Authoring.StoryList;

namespace Lanternfall.Content.Rooms.Gangway;

/// <summary>The lantern switch panel: four levers thrown in the reverse of the order the lanterns went out.</summary>
public static class LanternPanelView
{
    public const string Art = "views/gangway/";

    /// <summary>Port, starboard, stern, bow: the reverse of bow → stern → starboard → port.</summary>
    public const string Order = "2341";

    /// <summary>
    /// Indexed by lever number minus one; the leading digits are the ones used in Order.
    /// </summary>
    public static readonly string[] LeverLabels = ["1 船头", "2 左舷", "3 右舷", "4 船尾"];

    /// <summary>
    /// The close-up is closed before progress changes.
    /// </summary>
    public static readonly ActionListAsset LightTheLanterns = Of(
        "LightTheLanterns",
        new ActionSceneDetailCloseCurrent(),
        new ActionGameProgressChange { progressID = StoryIds.Progress.LanternsRelit });

    public static readonly ViewPart[] Levers = ViewPart.Row(Enumerable.Range(1, 4).Select(static k => Name("Lever", k)));
    public static readonly ViewPart[] Bulbs = ViewPart.Row(Enumerable.Range(1, 4).Select(static k => Name("Bulb", k)));

    /// <summary>
    /// Build reads the lever and bulb arrays and the action list at once, so this field must stay
    /// below them; static fields initialise from top to bottom.
    /// </summary>
    public static readonly ViewDefinition View = Build();

    /// <summary>
    /// Takes k from 1 to 4, giving x = 510, 710, 910 and 1110. BulbAt uses the same x, so each bulb
    /// stands right above its lever.
    /// </summary>
    public static (float X, float Y) LeverAt(int k) => (510 + ((k - 1) * 200), 580);

    public static (float X, float Y) BulbAt(int k) => (510 + ((k - 1) * 200), 265);

    private static ViewDefinition Build()
    {
        var view = new ViewDefinition("DV_Gangway_LanternPanel", Art + "cu_lantern_panel.svg").Title("灯笼总闸");
        for (var k = 1; k <= 4; k++)
        {
            view.Picture(Levers[k - 1], Art + "lever_down.svg", LeverAt(k));
            view.Picture(Bulbs[k - 1], Art + "bulb_off.svg", BulbAt(k));
        }

        return view.Puzzle<Light>(Order, LightTheLanterns, SetUp);
    }

    /// <summary>
    /// Part names and labels are both built here, for example Lever1 or Lit3, with digits that
    /// don't vary by culture.
    /// </summary>
    public static string Name(string what, int k) => what + k.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void SetUp(Light light, PartLookup part)
    {
        light.order = Order;
        light.m_LightSound = ViewKit.Sound(light.gameObject, "LeverSound", AudioSynth.Click(420f, 0.09f, 9));
        light.wrongSound = ViewKit.Sound(light.gameObject, "WrongSound", AudioSynth.Tone(150f, 0.35f, square: true, gain: 0.3f));
        var panel = light.transform;
        for (var k = 1; k <= 4; k++)
        {
            var lever = part(Levers[k - 1]);
            ViewKit.Label(panel, Name("LeverLabel", k), LeverLabels[k - 1], (LeverAt(k).X, 790), (180, 50), 32, RoomHud.Ink);

            // What a thrown switch shows: its bulb lit and its lever up, switched together.
            var lit = ViewKit.Picture(panel, Name("Lit", k), ViewKit.Named(Art + "bulb_on.svg", 60, 60, "bulb_on"), BulbAt(k), (90, 90));
            // The raised lever is a child of the lit bulb, so one SetActive switches both. The
            // position given here is replaced on the next line.
            var up = ViewKit.Picture(lit.transform, "LeverUp", ViewKit.Named(Art + "lever_up.svg", 120, 240, "lever_up"), (960, 540), (120, 240));
            // Offset from the bulb to its lever, with y pointing up: 580 - 265 = 315, so the lever
            // picture sits at -315. Moving either row keeps them aligned as long as the levers
            // stay below the bulbs.
            up.rectTransform.anchoredPosition = new System.Numerics.Vector2(0f, LeverAt(k).Y > BulbAt(k).Y ? -(LeverAt(k).Y - BulbAt(k).Y) : 0f);
            lit.gameObject.SetActive(false);
            // Added in lever order, so entry 0 belongs to lever 1.
            light.lightList.Add(lit.gameObject);
            // A copy for the tap handler. The loop variable is shared by its closures, so using k
            // directly would send 5 for every lever once the loop had ended.
            var index = k;
            ViewKit.OnTap(lever, () =>
            {
                light.LightOn(index);
                // The punch plays on every tap, whatever LightOn makes of it.
                lever.transform.TweenPunchScale(new System.Numerics.Vector3(0.08f, 0.08f, 0f), 0.2f);
            });
        }

        var done = ViewKit.Sound(light.gameObject, "LitSound", AudioSynth.Chime(660f));
        // The chime plays first and the story list follows 0.8 seconds later, so the last lantern
        // is seen lit before the view closes.
        light.actionList = ViewKit.Then(done.Play, 0.8f, LightTheLanterns);
    }
}
