/*
 * Exercises small scene props one at a time: resets, movement, rotation, item handling, image
 * swaps and action lists. The constructor starts the engine with two inventory items, and each
 * test builds the object it needs, triggers it and steps the host until the effect can be read.
 * Timed effects are sampled midway as well as after their end, to check the pace and not just the
 * result. Lists built by the List helper report through the Journal or a callback.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.Props;

namespace Lanternfall.Game.Tests.Puzzles.Props;

/// <summary>Each scene prop doing its one job over stepped frames.</summary>
public sealed class PropTests : GameTest
{
    private const int Slingshot = 106;
    private const int Chalk = 108;

    public PropTests()
    {
        var items = new InventoryManager { name = "Items" };
        // Only the slingshot may be carried more than once, which the count of 2 in the item test
        // relies on.
        items.items.Add(new InvItem { id = Slingshot, label = "弹弓", canCarryMultiple = true });
        items.items.Add(new InvItem { id = Chalk, label = "粉笔" });
        StartEngine(items);
    }

    [Fact]
    public void AnimationResetPutsTheViewBackToItsStartLookWhenItCloses()
    {
        var view = new GameObject("View");
        var drum = Child("Drum", view);
        var splash = Child("Splash", view);
        var reset = view.AddComponent<AnimationReset>();
        reset.showObjects.Add(drum);
        reset.hideObjects.Add(splash);
        Host.Step();
        drum.SetActive(false);
        splash.SetActive(true);

        // No frame is stepped after this, so the reset has to happen during the deactivation
        // itself. The checks read activeSelf because the closed parent makes both children
        // inactive in the hierarchy anyway.
        view.SetActive(false);
        Assert.True(drum.activeSelf);
        Assert.False(splash.activeSelf);
    }

    [Fact]
    public void ResetPositionKeepsTheWorldYWhileAWalkMovesXAndSinksDownTheHatch()
    {
        var zovi = new GameObject("Zovi");
        zovi.transform.position = new Vector3(0f, 2f, 0f);
        zovi.AddComponent<ResetPosition>().y_position = 2f;
        // On its own this tween would have Y at 3 halfway and at 4 in the end. ResetPosition must
        // hold it at 2 while X moves on freely.
        zovi.transform.TweenMove(new Vector3(5f, 4f, 0f), 1f).SetEase(Ease.Linear);
        Host.StepSeconds(0.5);
        Assert.InRange(zovi.transform.position.X, 2f, 3f);
        Assert.Equal(2f, zovi.transform.position.Y);

        // Lets the one-second walk finish first, so X rests at 5 before the descent begins. With
        // the linear midpoint at −6.75 the drop from 2 is 17.5 deep; in-sine covers 1 − cos 45°,
        // about 29%, by half time, which puts Y near −3.1.
        Host.StepSeconds(0.6);
        zovi.GetComponent<ResetPosition>()!.SetYInSewer();
        Host.StepSeconds(0.5);
        var half = zovi.transform.position.Y;
        Host.StepSeconds(0.6);
        Assert.Equal(ResetPosition.SewerY, zovi.transform.position.Y, 3);
        Assert.Equal(5f, zovi.transform.position.X, 3);

        // In-sine: slow at first, so half the time covers under a third of the way (linear would be at −6.75).
        Assert.InRange(half, -3.6f, -2.6f);
    }

    /// <summary>
    /// A speed of 0.4 gives 40° in one second, so the beam goes from 10° to about 50°. The range
    /// leaves 2° either way for frame timing, and the other axes must stay at 0.
    /// </summary>
    [Fact]
    public void RotateTurnsAboutZAtAHundredDegreesASecondPerSpeed()
    {
        var beam = new GameObject("Beam");
        beam.transform.localEulerAngles = new Vector3(0f, 0f, 10f);
        beam.AddComponent<Rotate>().m_Speed = 0.4f;
        Host.StepSeconds(1.0);
        var angles = beam.transform.localEulerAngles;
        Assert.InRange(angles.Z, 48f, 52f);
        Assert.Equal(0f, angles.X);
        Assert.Equal(0f, angles.Y);
    }

    [Fact]
    public void DropInSewerFallsToItsTargetYOverASecondGatheringSpeed()
    {
        var padlock = new GameObject("Padlock");
        padlock.transform.localPosition = new Vector3(3f, 0f, 0f);
        var drop = padlock.AddComponent<DropInSewer>();
        drop.targetY = -6.2f;
        drop.Drop();
        Host.StepSeconds(0.5);
        // A steady fall would be at −3.1 by now. Staying above that shows that the drop starts
        // slowly and speeds up.
        Assert.InRange(padlock.transform.localPosition.Y, -3.1f, -0.5f);
        Host.StepSeconds(0.6);
        Assert.Equal(new Vector3(3f, -6.2f, 0f), padlock.transform.localPosition);
    }

    [Fact]
    public void DesktopAndSilhouetteRunTheirListsAndTheSilhouetteHidesFirst()
    {
        var desktop = new GameObject("Back").AddComponent<Dsektop>();
        desktop.goBack = List("BackToDesktop", new RecordAction("desktop"));
        var silhouette = new GameObject("Silhouette").AddComponent<ShowBlackMan>();
        var seen = new List<bool>();
        // The callback notes whether the silhouette is active at the moment the list runs. The
        // single false expected below therefore proves that it was hidden before the list, not
        // after it.
        silhouette.showBlackMan = List("FollowSilhouette", new ActionCallEvent { eventCalls = () => seen.Add(silhouette.gameObject.activeSelf) });

        desktop.PlayGoBack();
        silhouette.Show();
        Host.Step(2);
        Assert.Equal(["desktop"], Journal.Entries);
        Assert.Equal([false], seen);
    }

    [Fact]
    public void HandleItemAddsOneAndRemovingTheSelectedItemClearsTheSelection()
    {
        var handle = new GameObject("Hand").AddComponent<HandleItem>();
        var inventory = AdventureServices.runtimeInventory!;
        handle.AddItem(Chalk);
        handle.AddItem(Slingshot);
        handle.AddItem(Slingshot);
        Assert.Equal(2, inventory.GetCount(Slingshot));

        // Removing one of two slingshots must leave the chalk selected. Removing the chalk itself
        // must clear the selection too, or the inventory would still point at an item no longer
        // carried.
        inventory.SelectItemByID(Chalk);
        handle.RemoveItem(Slingshot);
        Assert.Equal(Chalk, inventory.SelectedItem?.id);
        Assert.Equal(1, inventory.GetCount(Slingshot));

        handle.RemoveItem(Chalk);
        Assert.Null(inventory.SelectedItem);
        Assert.False(inventory.IsCarryingItem(Chalk));
    }

    [Fact]
    public void ReplaceImageShowsTheFilmFrame()
    {
        var gate = TestUi.Image("Gate", TestUi.Canvas("Canvas").transform, new Vector2(100, 100), new Vector2(260, 200));
        var film = Sprite.Create(new Texture2D(4, 4) { name = "film" });
        var replace = gate.gameObject.AddComponent<ReplaceImage>();
        replace.m_Image = gate;
        replace.m_Sprite = film;
        replace.UseFilm();
        Assert.Same(film, gate.sprite);
    }

    [Fact]
    public void PlayVedioEmptiesItsTargetsWhenItStartsAndRunsItsList()
    {
        var targets = new[] { new RenderTexture(64, 36), new RenderTexture(64, 36), new RenderTexture(64, 36) };
        // Versions are recorded before the screen is activated, so a later rise can only come from
        // the film touching the targets.
        var versions = Array.ConvertAll(targets, t => t.Version);
        var screen = new GameObject("Screen");
        // Kept inactive until the textures and the list are assigned, because the component works
        // on them as soon as it starts.
        screen.SetActive(false);
        var film = screen.AddComponent<PlayVedio>();
        (film.texture1, film.texture2, film.texture3) = (targets[0], targets[1], targets[2]);
        film.actionList = List("FocusProjector", new RecordAction("film"));
        screen.SetActive(true);
        Host.Step();
        for (var i = 0; i < targets.Length; i++)
        {
            // Each of the three targets must have been redrawn, with a transparent clear colour
            // and no drawing commands left in it.
            Assert.True(targets[i].Version > versions[i]);
            Assert.Equal(Color.clear, targets[i].ClearColor);
            Assert.Equal(0, targets[i].Commands.Count);
        }

        film.PlayActionList();
        Host.Step(2);
        Assert.Equal(["film"], Journal.Entries);
    }

    private static GameObject Child(string name, GameObject parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, worldPositionStays: false);
        return go;
    }

    /// <summary>
    /// The action type is written as Adventure.Action because plain Action would be ambiguous with
    /// System.Action.
    /// </summary>
    private static ActionListAsset List(string name, params Adventure.Action[] actions)
    {
        var list = new ActionListAsset(name) { actionListType = ActionListType.RunInBackground };
        list.actions.AddRange(actions);
        return list;
    }
}
