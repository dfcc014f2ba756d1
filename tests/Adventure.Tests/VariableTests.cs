/*
 * Checks how variables are set, compared, announced, linked to the options store and saved as
 * text. A test passes its variables to StartEngine and then works on the engine's runtime copies,
 * which it looks up by ID; the definitions in the settings keep their starting values. The two
 * data tables share fixed operands set in the test methods below them, so a row gives just the
 * variable, the operation and the result. RestartGame puts ordinary variables back to their
 * starting values, while linked ones keep theirs.
 */
using Lanternfall.Engine;

namespace Lanternfall.Adventure.Tests;

public sealed class VariableTests : AdventureTest
{
    [Fact]
    public void EveryAssignmentThroughTheFrameworkNotifiesAlsoTheSameValue()
    {
        var engine = StartEngine(GameVariable.CreateInteger(5, "Progress", 0));
        var seen = new List<string>();
        EventManager.OnVariableChange += v => seen.Add($"{v.id}={v.IntegerValue}");
        var progress = engine.runtimeVariables.GetVariable(5)!;

        progress.IntegerValue = 20;
        // The same value again on purpose: notification follows the assignment, not a change of
        // value.
        progress.IntegerValue = 20;
        MakeList("set", new ActionVarSet { variableID = 5, intValue = 30 }).Run();

        Assert.Equal(new[] { "5=20", "5=20", "5=30" }, seen);
        // The definition in the settings still holds 0, so playing does not alter what a restart
        // begins from.
        Assert.Equal(0, AdventureServices.settings!.globalVariables[0].IntegerValue);
    }

    [Fact]
    public void LocalVariablesNotifyOnTheirOwnChannel()
    {
        // Shares ID 1 with the local variable below, so a mix-up of the two stores would raise the
        // global event.
        StartEngine(GameVariable.CreateInteger(1, "global one", 0));
        var locals = new GameObject("scene").AddComponent<LocalVariables>();
        locals.localVars.Add(GameVariable.CreateInteger(1, "RobotPlayProgress", 0));
        var global = 0;
        var local = new List<int>();
        EventManager.OnVariableChange += _ => global++;
        EventManager.OnLocalVariableChange += v => local.Add(v.IntegerValue);

        MakeList("set local", new ActionVarSet { location = VariableLocation.Local, variableID = 1, intValue = 3 }).Run();

        Assert.Same(locals, AdventureServices.localVariables);
        Assert.Equal(new[] { 3 }, local);
        Assert.Equal(0, global);
        Assert.Equal(3, locals.GetVariable(1)!.IntegerValue);
    }

    /// <summary>
    /// The operands are true, 3, 0.5 and "钥匙". Increasing flips the boolean, adds to numbers (5 + 3
    /// = 8, 1.5 + 0.5 = 2) and appends to text. For the pop-up, 2 + 3 = 5 and the plain 3 both lie
    /// beyond the last index 2; the result must be "蓝", and setting 3 does not wrap round to "红".
    /// </summary>
    public static TheoryData<GameVariable, SetVarMethod, string> SetCases => new()
    {
        { GameVariable.CreateBoolean(1, "b", false), SetVarMethod.SetValue, "True" },
        { GameVariable.CreateBoolean(1, "b", true), SetVarMethod.IncreaseByValue, "False" },
        { GameVariable.CreateInteger(1, "i", 5), SetVarMethod.SetValue, "3" },
        { GameVariable.CreateInteger(1, "i", 5), SetVarMethod.IncreaseByValue, "8" },
        { GameVariable.CreateFloat(1, "f", 1.5f), SetVarMethod.IncreaseByValue, "2" },
        { GameVariable.CreateString(1, "s", "门"), SetVarMethod.SetValue, "钥匙" },
        { GameVariable.CreateString(1, "s", "门"), SetVarMethod.IncreaseByValue, "门钥匙" },
        { GameVariable.CreatePopUp(1, "p", ["红", "绿", "蓝"], 2), SetVarMethod.IncreaseByValue, "蓝" },
        { GameVariable.CreatePopUp(1, "p", ["红", "绿", "蓝"], 2), SetVarMethod.SetValue, "蓝" },
    };

    [Theory]
    [MemberData(nameof(SetCases))]
    public void SetVariableActionByKindAndMethod(GameVariable variable, SetVarMethod method, string expected)
    {
        StartEngine(variable);
        var set = new ActionVarSet { variableID = 1, setVarMethod = method, boolValue = true, intValue = 3, floatValue = 0.5f, stringValue = "钥匙" };

        MakeList("set", set).Run();

        Assert.Equal(expected, GlobalVariables.GetVariable(1)!.GetValue());
    }

    /// <summary>
    /// The variable stands on the left and the fixed operand (3, 3.0, true or "钥匙") on the right: 2
    /// &lt; 3 holds, 4 &lt;= 3 does not, and false differs from true.
    /// </summary>
    public static TheoryData<GameVariable, IntCondition, bool> CheckCases => new()
    {
        { GameVariable.CreateInteger(1, "i", 3), IntCondition.EqualTo, true },
        { GameVariable.CreateInteger(1, "i", 3), IntCondition.NotEqualTo, false },
        { GameVariable.CreateInteger(1, "i", 2), IntCondition.LessThan, true },
        { GameVariable.CreateInteger(1, "i", 3), IntCondition.MoreOrEqual, true },
        { GameVariable.CreateInteger(1, "i", 4), IntCondition.LessOrEqual, false },
        { GameVariable.CreateFloat(1, "f", 3.5f), IntCondition.MoreThan, true },
        { GameVariable.CreateBoolean(1, "b", true), IntCondition.EqualTo, true },
        { GameVariable.CreateBoolean(1, "b", false), IntCondition.NotEqualTo, true },
        { GameVariable.CreateString(1, "s", "钥匙"), IntCondition.EqualTo, true },
    };

    [Theory]
    [MemberData(nameof(CheckCases))]
    public void CheckVariableActionCompares(GameVariable variable, IntCondition condition, bool expected)
    {
        StartEngine(variable);
        var check = new ActionVarCheck { variableID = 1, intCondition = condition, intValue = 3, floatValue = 3f, boolValue = true, stringValue = "钥匙" };

        Assert.Equal(expected, check.CheckCondition());
    }

    [Fact]
    public void MissingVariableIsReportedAndChecksFalse()
    {
        StartEngine();
        var check = new ActionVarCheck { variableID = 99 };

        Assert.False(check.CheckCondition());
        // The ID appears in the warning so that an author can find the action that refers to a
        // missing variable.
        Assert.Contains(Host.Logs, l => l.Type == LogType.Warning && l.Message.Contains("ID=99", StringComparison.Ordinal));
    }

    [Fact]
    public void OptionLinkedVariableFollowsTheSettingsStore()
    {
        var linked = GameVariable.CreateFloat(1, "TextSpeed", 1f);
        linked.linkToOptions = true;
        // Stored before the engine starts, because the linked variable takes its value from there
        // at start: 2, not the default 1.
        PlayerPrefs.SetFloat(PlayerPrefsOptionsVariableStore.KeyFor(linked), 2f);
        var engine = StartEngine(linked, GameVariable.CreateInteger(2, "Progress", 0));
        var speed = engine.runtimeVariables.GetVariable(1)!;
        Assert.Equal(2f, speed.FloatValue);

        speed.FloatValue = 3f;
        engine.runtimeVariables.GetVariable(2)!.IntegerValue = 40;
        // The assignment is written through to the store at once, without a separate save call.
        Assert.Equal(3f, PlayerPrefs.GetFloat(PlayerPrefsOptionsVariableStore.KeyFor(linked)));

        engine.RestartGame();

        // After the restart the linked variable comes back as 3 from the store, while Progress
        // falls back to its default.
        Assert.Equal(3f, engine.runtimeVariables.GetVariable(1)!.FloatValue);
        Assert.Equal(0, engine.runtimeVariables.GetVariable(2)!.IntegerValue);
    }

    [Fact]
    public void ValuesRoundTripThroughTextAndDamagedTextChangesNothing()
    {
        var linked = GameVariable.CreateInteger(9, "Volume", 5);
        linked.linkToOptions = true;
        var engine = StartEngine(
            GameVariable.CreateBoolean(1, "b", false),
            GameVariable.CreateInteger(2, "i", 0),
            GameVariable.CreateFloat(3, "f", 0f),
            GameVariable.CreateString(4, "s", string.Empty),
            GameVariable.CreatePopUp(5, "p", ["a", "b"], 0),
            linked);
        var vars = engine.runtimeVariables;
        vars.GetVariable(1)!.BooleanValue = true;
        vars.GetVariable(2)!.IntegerValue = -7;
        vars.GetVariable(3)!.FloatValue = 0.25f;
        // Quotation marks inside the value check that the text form escapes them properly.
        vars.GetVariable(4)!.TextValue = "日记\"第一页\"";
        vars.GetVariable(5)!.IntegerValue = 1;
        // Volume is still 5 at this point; it is changed to 8 later to show which value wins when
        // the text is applied.
        var saved = vars.Serialise();

        engine.RestartGame();
        vars.GetVariable(9)!.IntegerValue = 8;
        // Half of the text must be refused as a whole: the integer keeps its restart value 0 and
        // does not become -7.
        Assert.False(vars.TryApply(saved[..(saved.Length / 2)]));
        Assert.Equal(0, vars.GetVariable(2)!.IntegerValue);
        Assert.True(vars.TryApply(saved));

        // Applying the text restores the five ordinary values, with index 1 of the pop-up read as
        // "b". Volume stays at 8, because an option-linked variable is not overwritten by saved
        // game data.
        Assert.Equal(new[] { "True", "-7", "0.25", "日记\"第一页\"", "b", "8" }, vars.globalVars.Select(v => v.GetValue()));
    }
}
