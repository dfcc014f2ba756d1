/*
 * Exercises small scene components that need little more than a started engine: the singleton
 * base, the alpha faders, the tap-through text list, the button toggle group, the platform check
 * and the parent resizer. Each test builds its own objects in code and moves time on with the
 * host. Timed checks sample inside a fade and again slightly after its expected end, which leaves
 * room for frame steps. The text list and toggle group report through the journal.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Tests.Scene;

public sealed class SmallComponentTests : GameTest
{
    public SmallComponentTests() => StartEngine();

    [Fact]
    public void SecondSingletonDestroysItsOwnObjectAndAMissingOneIsCreatedByName()
    {
        var made = TestSingleton.Instance;
        Assert.Equal(typeof(TestSingleton).FullName, made.name);

        // A singleton already exists, so this component has its own game object destroyed, and
        // Instance keeps returning the first one.
        var second = new GameObject("Second").AddComponent<TestSingleton>();
        Host.Step();
        Assert.True(second.gameObject.IsDestroyed);
        Assert.Same(made, TestSingleton.Instance);

        EngineObject.Destroy(made.gameObject);
        Host.Step();
        var scene = new GameObject("InScene");
        // Once the earlier singleton is gone, a component placed in the scene becomes the instance
        // and no new object is created.
        var placed = scene.AddComponent<TestSingleton>();
        Assert.Same(placed, TestSingleton.Instance);
    }

    [Fact]
    public void FadeInFromZeroIsLinearOverItsTimeAndAnInstantFadeOutEndsAtOnce()
    {
        var fader = MakeCanvasGroupFader(out var group);
        fader.Fade(FadeType.FadeIn, 0.5f, 0f);
        Assert.Equal(0f, group.alpha);
        Assert.True(fader.isFading);

        Host.StepSeconds(0.25);
        // 0.25 s of a 0.5 s linear fade is alpha 0.5, with 0.08 allowed either way.
        Assert.InRange(group.alpha, 0.42f, 0.58f);
        Host.StepSeconds(0.27);
        Assert.Equal(1f, group.alpha);
        Assert.False(fader.isFading);

        fader.Fade(FadeType.FadeOut, 0f, -1f);
        Assert.Equal(0f, group.alpha);
        Assert.False(fader.isFading);
    }

    /// <summary>From a middle alpha a fade first shows the start of its direction, holds it, and ends after 1.5 × T.</summary>
    [Theory]
    [InlineData(FadeType.FadeIn, false, 0f)]
    [InlineData(FadeType.FadeOut, false, 1f)]
    [InlineData(FadeType.FadeIn, true, 0f)]
    [InlineData(FadeType.FadeOut, true, 1f)]
    public void AFadeFromAMiddleAlphaStartsFromItsDirectionsStartAndEndsAfterOneAndAHalfTimes(FadeType type, bool image, float start)
    {
        AlphaFader fader;
        // Reads the alpha afresh on each call, so the same checks serve both the image and the
        // canvas group.
        Func<float> alpha;
        if (image)
        {
            var img = TestUi.Image("Img", TestUi.Canvas("Canvas").transform, new Vector2(100, 100), new Vector2(50, 50), new Color(1f, 1f, 1f, 0.5f));
            fader = img.gameObject.AddComponent<ImageFader>();
            alpha = () => img.color.a;
        }
        else
        {
            var cg = MakeCanvasGroupFader(out var group);
            group.alpha = 0.5f;
            fader = cg;
            alpha = () => group.alpha;
        }

        Host.Step();
        fader.Fade(type, 1f, -1f);
        Assert.Equal(start, alpha());
        // With T = 1 the start value is held until 0.5 s and the change ends at 1.5 s. The samples
        // fall at 0.4 s (held), 1.0 s (half way), 1.4 s (still fading) and 1.55 s (done).
        Host.StepSeconds(0.4);
        Assert.Equal(start, alpha());
        Host.StepSeconds(0.6);
        Assert.InRange(alpha(), 0.4f, 0.6f);
        Host.StepSeconds(0.4);
        Assert.True(fader.isFading);
        Host.StepSeconds(0.15);
        Assert.Equal(1f - start, alpha());
        Assert.False(fader.isFading);
    }

    [Fact]
    public void FadingASwitchedOffImageInSwitchesItOnAndStartsFromZero()
    {
        var canvas = TestUi.Canvas("Canvas");
        var image = TestUi.Image("Img", canvas.transform, new Vector2(100, 100), new Vector2(50, 50), new Color(1f, 0.5f, 0.25f, 1f));
        image.enabled = false;
        var fader = image.gameObject.AddComponent<ImageFader>();
        Host.Step();

        // The image's alpha is 1, yet being switched off makes it count as invisible, so the fade
        // starts from 0.
        fader.Fade(FadeType.FadeIn, 0.5f, -1f);
        Assert.True(image.enabled);
        Assert.Equal(0f, image.color.a);
        // The fade is over within 0.6 s, so there is no hold here: one and a half times 0.5 s
        // would take 0.75 s. Red, green and blue stay as they were.
        Host.StepSeconds(0.6);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 1f), image.color);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TextListAdvancesOnePerTapAndFinishesWithOrWithoutFadingTheLastOut(bool fadeOutLastOne)
    {
        var list = MakeTextList(fadeOutLastOne, out var area, out var texts);
        Host.Step();
        // The area takes no raycasts while a text is fading, which is how early taps get dropped.
        Assert.False(area.raycastTarget);
        Host.Tap(area.gameObject);
        Assert.Empty(Journal.Entries); // the first text is still fading in

        for (var i = 0; i < 3; i++)
        {
            Host.StepSeconds(i == 0 ? 0.6 : 1.1); // fade-in, or fade-out then fade-in
            Assert.True(area.raycastTarget);
            Host.Tap(area.gameObject);
        }

        // Gives the last text time to fade out in the case that asks for it; otherwise the text
        // stays on screen after the list has finished.
        Host.StepSeconds(0.6);
        Assert.Equal(new[] { "trigger0", "trigger1", "trigger2", "finish" }, Journal.Entries);
        Assert.False(list.enabled);
        Assert.False(texts[0].gameObject.activeSelf);
        Assert.False(texts[1].gameObject.activeSelf);
        Assert.Equal(!fadeOutLastOne, texts[2].gameObject.activeSelf);
    }

    [Fact]
    public void ToggleGroupTintsTheSelectedButtonAndATapRunsItsClickTwice()
    {
        var canvas = TestUi.Canvas("Canvas");
        var groupObject = TestUi.Panel("Tabs", canvas.transform).gameObject;
        var a = TestUi.Button("A", groupObject.transform, new Vector2(100, 100), new Vector2(80, 40));
        var b = TestUi.Button("B", groupObject.transform, new Vector2(300, 100), new Vector2(80, 40));
        a.onClick.AddListener(() => Journal.Add("A"));
        b.onClick.AddListener(() => Journal.Add("B"));
        var group = groupObject.AddComponent<ButtonToggleGroup>();
        group.defaultSelectedBtn = a;
        Host.Step();

        Assert.Same(a, group.selectedBtn);
        // The default selection runs A's click twice as well, without any tap.
        Assert.Equal(new[] { "A", "A" }, Journal.Take());
        Host.Tap(b.gameObject);
        Assert.Equal(new[] { "B", "B" }, Journal.Take());
        Assert.Equal(Color.white, a.targetGraphic!.color);
        Assert.Equal(group.selectedColor, b.targetGraphic!.color);
        // B is selected by now, so this tap runs its click just once; the doubling belongs to a
        // change of selection.
        Host.Tap(b.gameObject);
        Assert.Equal(new[] { "B" }, Journal.Take());
    }

    /// <summary>
    /// The reported id is text and the platform list holds numbers. "7" is in the list and "3" is
    /// not, while "x" and null count as no match and do not throw.
    /// </summary>
    [Theory]
    [InlineData("7", true)]
    [InlineData("3", false)]
    [InlineData("x", false)]
    [InlineData(null, false)]
    public void PlatformCheckMatchesTheReportedRetailId(string? reported, bool active)
    {
        var go = new GameObject("ChannelOnly");
        var check = go.AddComponent<CheckPlatformActive>();
        check.platforms = [1, 7];
        CheckPlatformActive.RetailIdSource = () => reported;

        check.SetPlatformActive();
        Assert.Equal(active, go.activeSelf);
    }

    [Fact]
    public void MakeParentSameSizeFollowsItsOwnWidth()
    {
        var canvas = TestUi.Canvas("Canvas");
        var parent = TestUi.Rect("Parent", canvas.transform, new Vector2(500, 500), new Vector2(10, 10));
        var child = TestUi.Rect("Child", parent, Vector2.Zero, new Vector2(240, 60));
        child.gameObject.AddComponent<MakeParentSameSize>();
        Host.Step();
        // The parent takes the child's width of 240. Its height becomes 127, which is neither its
        // own 10 nor the child's 60, and stays 127 when the child widens.
        Assert.Equal(new Vector2(240, 127), parent.rect.size);

        child.sizeDelta = new Vector2(400, 60);
        Host.Step();
        Assert.Equal(new Vector2(400, 127), parent.rect.size);
    }

    private CanvasGroupFader MakeCanvasGroupFader(out CanvasGroup group)
    {
        var canvas = TestUi.Canvas("Canvas");
        var panel = TestUi.Panel("Panel", canvas.transform).gameObject;
        group = panel.AddComponent<CanvasGroup>();
        var fader = panel.AddComponent<CanvasGroupFader>();
        Host.Step();
        return fader;
    }

    private static ClickToPlayTextList MakeTextList(bool fadeOutLastOne, out Graphic area, out Label[] texts)
    {
        var canvas = TestUi.Canvas("Canvas");
        var root = TestUi.Panel("Intro", canvas.transform).gameObject;
        // The root stays inactive while it is being built, so the list does not start running
        // before its steps and click area are set.
        root.SetActive(false);
        area = root.AddComponent<TouchArea>();
        var list = root.AddComponent<ClickToPlayTextList>();
        list.clickArea = area;
        list.fadeOutLastOne = fadeOutLastOne;
        list.onFinish.AddListener(() => Journal.Add("finish"));
        texts = new Label[3];
        list.steps = new ClickToPlayTextList.Step[3];
        for (var i = 0; i < 3; i++)
        {
            // A copy made in each pass. The listeners run after the loop, and a lambda using i
            // itself would then see 3 and log "trigger3" for every step.
            var tag = "trigger" + i;
            texts[i] = TestUi.Label("Text" + i, root.transform, new Vector2(960, 540), new Vector2(400, 40), "第" + i + "段");
            // The labels lie over the touch area and would otherwise take its taps.
            texts[i].raycastTarget = false;
            texts[i].gameObject.SetActive(false);
            list.steps[i] = new ClickToPlayTextList.Step { showText = texts[i] };
            list.steps[i].onTrigger.AddListener(() => Journal.Add(tag));
        }

        root.SetActive(true);
        return list;
    }
}

/// <summary>
/// A concrete type for the generic base, which needs one to be tested. Its full name is what the
/// created object is called.
/// </summary>
public sealed class TestSingleton : MonoSingleton<TestSingleton>
{
}
