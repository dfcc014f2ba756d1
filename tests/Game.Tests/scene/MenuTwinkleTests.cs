/*
 * Runs the clue button hint from its spoken line to the tap that ends the blinking. The
 * constructor registers two menu prefabs built in code and starts the engine with settings that
 * refer to them by path. The test turns on the InGame menu before it adds the twinkle component,
 * then samples the button's alpha over time.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Tests.Scene;

public sealed class MenuTwinkleTests : GameTest
{
    public MenuTwinkleTests()
    {
        // The registered path must match prefabPath in the menu definition below, as that string
        // is the link between the two.
        Resources.RegisterPrefab("Test/InGame", () => Menu("InGame", "Content/RightTop", "Btn_Clue", "Btn_Settings"));
        Resources.RegisterPrefab("Test/Instruction", () => Menu("Instruction", "SafeArea", "Close"));
        var settings = new AdventureSettings { name = "TwinkleSettings" };
        settings.menus.Add(new MenuDefinition("InGame", AppearType.Manual) { prefabPath = "Test/InGame" });
        settings.menus.Add(new MenuDefinition("Instruction", AppearType.Manual) { prefabPath = "Test/Instruction" });
        PersistentEngine.Ensure(settings);
    }

    [Fact]
    public void TheClueHintSaysItsLineAndBlinksTheButtonUntilItIsTapped()
    {
        AdventureServices.playerMenus!.TurnOnMenu("InGame", doFade: false);
        var go = new GameObject("Tutorial");
        go.AddComponent<Interaction>().actionListType = ActionListType.RunInBackground;
        var twinkle = go.AddComponent<MenuTwinkle>();
        Host.Step();

        twinkle.TwinkleClue();
        Assert.Equal("（游戏中的重要线索会收录在此处）", AdventureServices.speechManager!.GetLatestSpeech()?.text);
        var image = twinkle.BtnClue!.GetComponent<Image>()!;
        Host.StepSeconds(0.25);
        Assert.InRange(image.color.a, 0.2f, 0.8f);
        Host.StepSeconds(0.5);
        // Sampled 0.75 s after the start, as the two waits add up.
        Assert.InRange(image.color.a, 0.2f, 0.8f); // on its way back up

        image.GetComponent<Button>()!.onClick.Invoke();
        // The wait gives a blink that is still running time to move the colour away from white.
        Host.StepSeconds(0.3);
        Assert.Equal(Color.white, image.color);
    }

    /// <summary>
    /// Nests one panel per path segment under the canvas, so "Content/RightTop" puts the buttons
    /// two levels down. Buttons sit 150 apart, at x = 100 and 250 for two.
    /// </summary>
    private static GameObject Menu(string name, string path, params string[] buttons)
    {
        var canvas = TestUi.Canvas(name);
        var parent = canvas.transform;
        foreach (var part in path.Split('/'))
        {
            parent = TestUi.Panel(part, parent);
        }

        for (var i = 0; i < buttons.Length; i++)
        {
            TestUi.Button(buttons[i], parent, new Vector2(100 + (i * 150), 100), new Vector2(100, 100));
        }

        return canvas.gameObject;
    }
}
