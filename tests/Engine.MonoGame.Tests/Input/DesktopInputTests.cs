using Lanternfall.Engine.MonoGame.Input;
using Lanternfall.Engine.MonoGame.Rendering;
using Lanternfall.Engine.Testing;
using Microsoft.Xna.Framework.Input;
using Vector2 = System.Numerics.Vector2;

namespace Lanternfall.Engine.MonoGame.Tests.Input;

public sealed class DesktopInputTests : IDisposable
{
    private static readonly ViewTransform View = new(1920, 1080, 960, 540);
    private readonly HeadlessHost _host = new();
    private readonly DesktopInput _input;

    public DesktopInputTests() => _input = new DesktopInput(_host.Runtime.Input);

    public void Dispose() => _host.Dispose();

    private InputState State => _host.Runtime.Input;

    private static MouseState Mouse(int notchesUp, bool left = false) =>
        new(480, 135, notchesUp * DesktopInput.WheelNotch, left ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);

    private List<InputEvent> Frame(MouseState mouse, bool active = true, params Keys[] keys)
    {
        _input.Feed(mouse, new KeyboardState(keys), View, active);
        _host.Step();
        return State.FrameEvents.ToList();
    }

    [Fact]
    public void TheWheelScrollsOnePerNotchWithUpPositiveAndOnlyInAnActiveWindow()
    {
        Frame(Mouse(0));

        var up = Frame(Mouse(1));
        Assert.Equal(1f, Engine.Input.mouseScrollDelta);
        var downTwo = Frame(Mouse(-1));
        Assert.Equal(-2f, Engine.Input.mouseScrollDelta);
        var inactive = Frame(Mouse(3), active: false);
        var again = Frame(Mouse(4));

        Assert.Equal(1f, Assert.Single(up, e => e.Kind == InputEventKind.Scroll).ScrollDelta);
        Assert.Equal(-2f, Assert.Single(downTwo, e => e.Kind == InputEventKind.Scroll).ScrollDelta);
        Assert.DoesNotContain(inactive, e => e.Kind == InputEventKind.Scroll);
        Assert.Equal(1f, Assert.Single(again, e => e.Kind == InputEventKind.Scroll).ScrollDelta);

        // Scroll events carry the pointer in game-view pixels (y up): (480, 135) at half scale is (960, 810).
        Assert.Equal(new Vector2(960f, 810f), up.Single(e => e.Kind == InputEventKind.Scroll).Position);
    }

    [Fact]
    public void LosingFocusReleasesHeldButtonsAndKeys()
    {
        Frame(Mouse(0));
        var press = Frame(Mouse(0, left: true), true, Keys.Space);
        Assert.True(State.GetKeyDown(KeyCode.Space));
        var lost = Frame(Mouse(0, left: true), false, Keys.Space);

        Assert.Contains(press, e => e.Kind == InputEventKind.PointerDown && e.Button == 0);
        Assert.Contains(lost, e => e.Kind == InputEventKind.PointerUp && e.Button == 0);
        Assert.True(State.GetKeyUp(KeyCode.Space));
    }
}
