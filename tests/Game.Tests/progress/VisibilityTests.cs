/*
 * Checks which objects in a room are switched on: by story progress, by a remembered activation or
 * by a boolean variable, and also that remembered graphic colours survive saving and loading. Each
 * room is registered as a builder whose objects are configured by the helpers at the end of the
 * class. Tests usually set the progress before loading the room, step a frame so the rules take
 * effect, and then look objects up even when they are inactive.
 */
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;

namespace Lanternfall.Game.Tests.Progress;

public sealed class VisibilityTests : GameTest
{
    /// <summary>
    /// The default id for a remembered object. It must differ from the activator's own 100 and from
    /// the 102 given to the ghost, since records are told apart by these ids.
    /// </summary>
    private const int RememberId = 101;

    public VisibilityTests()
    {
        ProgressRig.Register();
        // Variable 1 holds the progress; 2 and 3 are the boolean and the integer that the
        // variable-based test points its objects at.
        StartEngine(null, ProgressRig.Variable(), GameVariable.CreateBoolean(2, "lampLit", true), GameVariable.CreateInteger(3, "count", 1));
        SceneManager.RegisterScene("Elsewhere", () => ProgressRig.BuildManager());
    }

    /// <summary>
    /// The rows use the helper's defaults: range 20 to 30, forcing at 30. LimitInRange is on at 20
    /// and 30, or the reverse when activeInRange is false. ForceActive starts off and comes on from
    /// 30; ForceDeactive starts on and goes off from 30.
    /// </summary>
    public static TheoryData<GameProgressRelyType, bool, bool, bool[]> Rules => new()
    {
        // kind, activeInRange, authored active, active at 10, 20, 30, 40
        { GameProgressRelyType.LimitInRange, true, true, [false, true, true, false] },
        { GameProgressRelyType.LimitInRange, false, true, [true, false, false, true] },
        { GameProgressRelyType.ForceActive, true, false, [false, false, true, true] },
        { GameProgressRelyType.ForceDeactive, true, true, [true, true, false, false] },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void ProgressRulesDecideTheObjectAsTheProgressMoves(GameProgressRelyType kind, bool activeInRange, bool authoredActive, bool[] expected)
    {
        SceneManager.RegisterScene("Room", () =>
        {
            ProgressRig.BuildManager();
            Visibility("Object", kind, activeInRange, authoredActive, remember: false);
        });

        // Entered at the first entry: at progress 0 every open-ended range holds, so both forcing rules would act at once.
        ProgressRig.SetProgress(10);
        Host.LoadScene("Room");
        Host.Step();
        var target = FindIncludingInactive("Object");

        int[] progress = [10, 20, 30, 40];
        for (var i = 0; i < progress.Length; i++)
        {
            // No frame passes between the change and the check, so the rule must act within the
            // assignment. The first round sets 10 again, which is no change, and so checks the
            // state left by entering the room.
            ProgressRig.SetProgress(progress[i]);
            Assert.True(expected[i] == target.activeSelf, $"at {progress[i]}");
        }

        if (kind == GameProgressRelyType.ForceDeactive)
        {
            ProgressRig.SetProgress(20);
            Assert.False(target.activeSelf); // once forced off, the rule never brings it back
        }
    }

    [Fact]
    public void ARememberedObjectKeepsWhatThePlayerDidInsideItsRange()
    {
        SceneManager.RegisterScene("Room", () =>
        {
            ProgressRig.BuildManager();
            // At 20 both objects are in range. At 30 the note still is (20 to 40), while the ghost
            // (10 to 20) has left its range.
            Visibility("Note", GameProgressRelyType.LimitInRange, true, true, remember: true, start: 20, end: 40);
            Visibility("Ghost", GameProgressRelyType.LimitInRange, true, true, remember: true, start: 10, end: 20, rememberId: 102);
        });
        ProgressRig.SetProgress(20);
        Host.LoadScene("Room");
        Host.Step();
        var note = FindIncludingInactive("Note");
        Assert.True(note.activeSelf);
        note.SetActive(false); // the player took it

        ProgressRig.SetProgress(30);
        // The record is read at 30, where the note is inside its range but switched off by hand;
        // that is the state worth keeping.
        var record = EngineObject.FindObjectOfType<SaveSystemBasedSceneObjectsActivator>()!.SaveData();
        Assert.Contains($"\"constantID\":{RememberId},\"activeState\":false", record, StringComparison.Ordinal);
        Assert.DoesNotContain("102", record, StringComparison.Ordinal); // the ghost is forced off at 30: not recorded

        // Leaving has to save the room, or there would be no record to restore; coming back needs
        // no saving of the room in between.
        AdventureServices.sceneChanger!.ChangeScene("Elsewhere", saveRoomData: true);
        Host.Step();
        AdventureServices.sceneChanger.ChangeScene("Room", saveRoomData: false);
        Host.Step();
        note = FindIncludingInactive("Note");
        // The rebuilt note is authored active and 30 is inside its range, so only the restored
        // record can be keeping it off.
        Assert.False(note.activeSelf);
        Assert.False(FindIncludingInactive("Ghost").activeSelf);

        // 40 is the last progress inside the note's range and 10 lies outside it; neither may
        // bring the taken note back.
        ProgressRig.SetProgress(40);
        Assert.False(note.activeSelf);
        ProgressRig.SetProgress(10);
        Assert.False(note.activeSelf);
        Host.AssertNoErrors();
    }

    [Fact]
    public void AFreshVisitResolvesFromTheAuthoredActivation()
    {
        SceneManager.RegisterScene("Room", () =>
        {
            ProgressRig.BuildManager();
            Visibility("Note", GameProgressRelyType.LimitInRange, true, true, remember: true, start: 20, end: 40);
        });
        // 10 lies before the range 20 to 40, and no record exists yet, so the rule must switch off
        // a note that was authored active.
        ProgressRig.SetProgress(10);
        Host.LoadScene("Room");
        Host.Step();
        Assert.False(FindIncludingInactive("Note").activeSelf);
    }

    [Fact]
    public void MissingForcingProgressIsLoggedAndTheRuleStillApplies()
    {
        SceneManager.RegisterScene("Room", () =>
        {
            ProgressRig.BuildManager();
            // A forcing progress of 0 counts as not set, which is what raises the logged error.
            Visibility("Object", GameProgressRelyType.ForceActive, true, false, remember: false, forcing: 0);
        });
        ProgressRig.SetProgress(20);
        Host.LoadScene("Room");
        Host.Step();

        Assert.Contains(Host.Errors, e => e.Message == "Must set forcingActiveFromProgress!");
        Assert.False(FindIncludingInactive("Object").activeSelf);
    }

    [Fact]
    public void VariableBasedObjectsAppearForATrueBooleanAndOthersAreReported()
    {
        SceneManager.RegisterScene("Room", () =>
        {
            new GameObject("Activator").AddComponent<VariableBasedVisibilitiesActivator>();
            VariableObject("Lamp", 2);
            VariableObject("Counter", 3);
        });
        Host.LoadScene("Room");
        Host.Step();

        // Both objects are built inactive, so the lamp can only have been switched on by the
        // activator. The counter's value of 1 is not read as true; it is reported and stays off.
        Assert.True(FindIncludingInactive("Lamp").activeSelf);
        Assert.False(FindIncludingInactive("Counter").activeSelf);
        Assert.Contains(Host.Errors, e => e.Message == "Variable[count] is not a boolean value!");
    }

    [Fact]
    public void RememberedGraphicColoursRoundTripThroughTheirRecord()
    {
        var canvas = TestUi.Canvas("Canvas");
        var image = TestUi.Image("Lamp", canvas.transform, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(10, 10));
        image.gameObject.AddComponent<RememberUIGraphicColor>().constantID = 7;
        var loader = new GameObject("Loader").AddComponent<UIGraphicColorRemembersLoader>();
        image.color = new Color(0.25f, 0.5f, 0.75f, 0.5f);
        // The record is taken before the image turns white, so loading it has a visible effect.
        var record = loader.SaveData();

        image.color = Color.white;
        loader.LoadData(record);
        Assert.Equal(new Color(0.25f, 0.5f, 0.75f, 0.5f), image.color);
        // Text that cannot be read as a record must leave the colour as it was, without throwing.
        loader.LoadData("not a record");
        Assert.Equal(new Color(0.25f, 0.5f, 0.75f, 0.5f), image.color);
    }

    /// <summary>
    /// Builds one object ruled by progress. The forcing value goes into both forcing fields, since
    /// the kind decides which of them matters. With remember set, the object also carries a
    /// RememberActivation under rememberId, linked to the visibility component.
    /// </summary>
    private static void Visibility(string name, GameProgressRelyType kind, bool activeInRange, bool active, bool remember, int start = 20, int end = 30, int rememberId = RememberId, int forcing = 30)
    {
        var go = new GameObject(name);
        var visibility = go.AddComponent<SaveSystemBasedVisibility>();
        visibility.baseOnGameProgress = true;
        visibility.gameProgressRelyType = kind;
        visibility.activeInRange = activeInRange;
        visibility.startProgress = start;
        visibility.endProgress = end;
        visibility.forcingActiveFromProgress = forcing;
        visibility.forcingDeactiveSinceProgress = forcing;
        visibility.rememberActivation = remember;
        if (remember)
        {
            var carrier = go.AddComponent<RememberActivation>();
            carrier.constantID = rememberId;
            visibility.activationRemember = carrier;
        }

        // Set last, once the rule is configured: this is the authored activation that the
        // expectations start from.
        go.SetActive(active);
    }

    /// <summary>
    /// Left inactive, so that the object is on only if its variable switches it on.
    /// </summary>
    private static void VariableObject(string name, int varID)
    {
        var go = new GameObject(name);
        var visibility = go.AddComponent<VariableBasedVisibility>();
        visibility.location = VariableLocation.Global;
        visibility.varID = varID;
        go.SetActive(false);
    }

    /// <summary>
    /// Scans every transform, inactive ones included, because most checks here concern objects that
    /// are off. Destroyed objects are skipped so that a leftover from the previous room is not
    /// taken for the rebuilt one. The first match wins, and a missing name throws, so callers need
    /// no null check.
    /// </summary>
    private static GameObject FindIncludingInactive(string name)
    {
        foreach (var t in EngineObject.FindObjectsOfType<Transform>(includeInactive: true))
        {
            if (t.name == name && !t.gameObject.IsDestroyed)
            {
                return t.gameObject;
            }
        }

        throw new InvalidOperationException("No object " + name);
    }
}
