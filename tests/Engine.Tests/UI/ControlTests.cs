/*
 * Drives buttons, toggles, sliders, input fields and scroll views through simulated pointer and
 * keyboard input, and checks their state and the events they raise. Each test gets a new host and
 * one canvas, adds a control under that canvas and listens to its event. It then plays input
 * through the host, which also steps the frames in which tints fade and scrolling settles.
 * Positions given to the helpers count from the parent's lower left corner, so a child at half its
 * parent's size sits in the middle.
 */
using System.Numerics;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;

namespace Lanternfall.Engine.Tests.UI;

public sealed class ControlTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas;

    public ControlTests() => _canvas = TestUi.Canvas("ui");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ButtonClicksOnlyWhileInteractableAndTintsItsTarget()
    {
        var panel = TestUi.Rect("panel", _canvas.transform, new Vector2(500, 500), new Vector2(400, 400));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        // At (200, 200) in a 400 by 400 panel centred on (500, 500), the button's own centre is
        // also at screen point (500, 500), where the taps go.
        var button = TestUi.Button("button", panel, new Vector2(200, 200), new Vector2(100, 50));
        var image = (Image)button.targetGraphic!;
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        _host.PointerDown(new Vector2(500, 500));
        _host.Step(10);
        Assert.True(image.tintColor.Approximately(button.colors.pressedColor));
        _host.PointerUp(new Vector2(500, 500));
        _host.Step();
        Assert.Equal(1, clicks);

        group.interactable = false;
        _host.Step(10);
        Assert.True(image.tintColor.Approximately(button.colors.disabledColor));
        _host.Tap(new Vector2(500, 500));
        // The button's own flag cannot override a group that is not interactable, so this second
        // tap must not count either.
        button.interactable = true;
        _host.Tap(new Vector2(500, 500));
        Assert.Equal(1, clicks);

        group.interactable = true;
        _host.Tap(button.gameObject);
        Assert.Equal(2, clicks);
        image.color = new Color(0.2f, 0.4f, 0.6f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), image.color); // the tint does not touch the colour itself
    }

    [Fact]
    public void TogglesFlipAndAGroupKeepsOneOn()
    {
        var group = _canvas.gameObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        var changes = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // A for loop has one variable for all its rounds. Without this copy each listener
            // would report the final value, 3.
            var index = i;
            toggles[i] = TestUi.Image("t" + i, _canvas.transform, new Vector2(100 + (200 * i), 100), new Vector2(100, 100)).gameObject.AddComponent<Toggle>();
            toggles[i].group = group;
            toggles[i].onValueChanged.AddListener(on => changes.Add($"{index}:{on}"));
        }

        _host.Tap(toggles[0].gameObject);
        _host.Tap(toggles[2].gameObject);
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.isOn));
        _host.Tap(toggles[2].gameObject); // the last one on stays on
        Assert.True(toggles[2].isOn);
        // The toggle being replaced reports before the new one. The second tap on the last toggle
        // adds nothing, because its state did not change.
        Assert.Equal(new[] { "0:True", "0:False", "2:True" }, changes);

        // Setting a toggle silently still enforces the group: toggle 2 goes off, and its change is
        // not reported either.
        toggles[1].SetIsOnWithoutNotify(true);
        Assert.Equal(3, changes.Count);
        Assert.False(toggles[2].isOn);
    }

    [Fact]
    public void SliderFollowsPressAndDrag()
    {
        var slider = TestUi.Image("slider", _canvas.transform, new Vector2(500, 500), new Vector2(400, 40)).gameObject.AddComponent<Slider>();
        var fill = TestUi.Rect("fill", slider.transform, Vector2.Zero, Vector2.Zero);
        slider.fillRect = fill;
        slider.maxValue = 10f;
        slider.wholeNumbers = true;
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);

        // The slider spans x 300 to 700 for values 0 to 10, so the press at 400 gives 2.5 and the
        // moves to 450, 500, 550 and 600 give 3.75, 5, 6.25 and 7.5. Whole numbers round halves up
        // here: 2.5 becomes 3, where the default MathF.Round would give 2.
        _host.Drag(new Vector2(400, 500), new Vector2(600, 500), steps: 4);
        Assert.Equal(new[] { 3f, 4f, 5f, 6f, 8f }, values); // no threshold: every move counts
        Assert.Equal(0.8f, fill.anchorMax.X, 4);
        // Values set from code are limited to the range as well.
        slider.value = 99f;
        Assert.Equal(10f, slider.value);
    }

    [Fact]
    public void IntegerInputFieldTakesDigitsAndReportsTheEndOfEditing()
    {
        var field = TestUi.Image("field", _canvas.transform, new Vector2(500, 500), new Vector2(300, 60)).gameObject.AddComponent<InputField>();
        var label = TestUi.Label("text", field.transform, new Vector2(150, 30), new Vector2(300, 60), string.Empty);
        var placeholder = TestUi.Label("hint", field.transform, new Vector2(150, 30), new Vector2(300, 60), "输入数字");
        field.textComponent = label;
        field.placeholder = placeholder;
        field.contentType = InputContentType.IntegerNumber;
        field.characterLimit = 4;
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);

        _host.TypeText("12"); // not focused yet: ignored
        Assert.Equal(string.Empty, field.text);
        _host.Tap(field.gameObject);
        Assert.True(field.isFocused);
        // The leading minus is kept and counts towards the limit of four. The letter and the
        // second minus are dropped, and after "-456" the field is full, so 7 and 8 are lost.
        _host.TypeText("-4a5-67x8");
        Assert.Equal("-456", field.text);
        Assert.Equal("-456", label.text);
        Assert.False(placeholder.enabled);
        _host.TypeText("\b");
        Assert.Equal("-45", field.text);

        _host.Tap(new Vector2(50, 50)); // a tap elsewhere ends editing
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "-45" }, ended);

        _host.Tap(field.gameObject);
        // New text is added to what the field already held, and the line break ends the editing
        // instead of becoming part of the text.
        _host.TypeText("9\n");
        Assert.Equal(new[] { "-45", "-459" }, ended);
        Assert.False(field.isFocused);
    }

    /// <summary>
    /// Builds a 300 high view with 1000 high content hung from its top edge. The content's anchored
    /// Y is thus 0 at the top of the list and 1000 - 300 = 700 at the bottom. Only vertical
    /// scrolling is left on.
    /// </summary>
    private (ScrollRect Scroll, RectTransform Content) ScrollList(ScrollMovementType movement)
    {
        var view = TestUi.Image("view", _canvas.transform, new Vector2(500, 500), new Vector2(200, 300));
        view.gameObject.AddComponent<RectMask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = (RectTransform)GameObject.CreateUI("content", view.transform).transform;
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 1000);
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = movement;
        return (scroll, content);
    }

    [Fact]
    public void ClampedScrollStopsAtTheEnds()
    {
        // The view spans y 350..650; dragging up shows what lies further down.
        var (scroll, content) = ScrollList(ScrollMovementType.Clamped);
        // Without inertia the content stays where the drag left it, so exact positions can be
        // compared.
        scroll.inertia = false;
        _host.Drag(new Vector2(500, 400), new Vector2(500, 500), steps: 4);
        Assert.Equal(100f, content.anchoredPosition.Y, 2);
        // 300 down from 100 would give -200, which is clamped to 0. The normalised position runs
        // the other way: 1 is the top and 0 the bottom.
        _host.Drag(new Vector2(500, 600), new Vector2(500, 300), steps: 4);
        Assert.Equal(0f, content.anchoredPosition.Y, 2);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
        // The drag starts inside the view but may leave it, and even the screen; its 1140 pixels
        // are cut to the 700 available.
        _host.Drag(new Vector2(500, 360), new Vector2(500, 1500), steps: 4);
        Assert.Equal(700f, content.anchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void ReleasedScrollGlidesOnAndElasticScrollSpringsBack()
    {
        var (scroll, content) = ScrollList(ScrollMovementType.Elastic);
        _host.Drag(new Vector2(500, 400), new Vector2(500, 550), steps: 5);
        var atRelease = content.anchoredPosition.Y;
        Assert.True(scroll.velocity.Y > 0f);
        _host.Step(300);
        // At least 10 units beyond the release point shows a real glide, and the upper bound
        // allows half a unit past the end at 700.
        Assert.True(content.anchoredPosition.Y > atRelease + 10f, $"{content.anchoredPosition.Y} after {atRelease}");
        Assert.True(content.anchoredPosition.Y <= 700.5f);
        Assert.Equal(0f, scroll.velocity.Y);

        // Back to the top first, so that the next drag pulls past the end from a known position.
        scroll.verticalNormalizedPosition = 1f;
        _host.Drag(new Vector2(500, 640), new Vector2(500, 400), steps: 5);
        Assert.True(content.anchoredPosition.Y < 0f); // pulled past the top, less than the pointer moved
        Assert.True(content.anchoredPosition.Y > -240f);
        _host.Step(120);
        Assert.Equal(0f, content.anchoredPosition.Y, 1);
    }
}
