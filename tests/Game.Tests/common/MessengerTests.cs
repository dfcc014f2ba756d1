/*
 * Checks the message bus: delivery order, matching of argument types, one-shot listeners and the
 * errors raised on misuse. Callbacks append to one list, and the tests compare that list with what
 * should have been heard, in order. The bus is static, so listeners are registered and removed
 * through Messenger itself, while a new host is made for each test and disposed after it.
 */
using Lanternfall.Engine.Testing;
using Lanternfall.Game.Common;

namespace Lanternfall.Game.Tests.Common;

public sealed class MessengerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _heard = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A listener that signs on and off with its own method, writing its name into the shared list
    /// so that the order of calls can be read back.
    /// </summary>
    private sealed class Locker
    {
        private readonly List<string> _heard;
        private readonly string _name;

        public Locker(List<string> heard, string name)
        {
            _heard = heard;
            _name = name;
        }

        public void OnOpen() => _heard.Add(_name);

        public void Enable() => Messenger.On(MessageEnum.LockerLeftOpen, OnOpen);

        // A fresh but equal callback removes the registration.
        public void Disable() => Messenger.Off(MessageEnum.LockerLeftOpen, new EventCallBack(OnOpen));
    }

    [Fact]
    public void ListenersHearInRegistrationOrderAndLeaveWithEqualCallbacks()
    {
        Messenger.Send(MessageEnum.LockerLeftOpen); // nobody listens: nothing happens

        var a = new Locker(_heard, "a");
        var b = new Locker(_heard, "b");
        a.Enable();
        b.Enable();
        Messenger.Send(MessageEnum.LockerLeftOpen);
        Assert.Equal(new[] { "a", "b" }, _heard);

        // Nothing is sent after this: the check is that the last listener to leave takes the entry
        // with it, rather than leaving an empty one behind.
        a.Disable();
        b.Disable();
        Assert.False(Messenger.HasEntry(MessageEnum.LockerLeftOpen));
    }

    [Fact]
    public void ArgumentsArriveOnlyWhenTheShapeMatches()
    {
        // The float 90.0 formats as "90", which is why the expected entry shows no decimals.
        Messenger.On<float, ClockHandEnum>(MessageEnum.ClockHandDragEnd, (angle, hand) => _heard.Add($"{angle}:{hand}"));
        Messenger.Send(MessageEnum.ClockHandDragEnd, 90.0f, ClockHandEnum.MinuteHand);
        Messenger.Send(MessageEnum.ClockHandDragEnd, 90, ClockHandEnum.MinuteHand); // int, not float: dropped
        Messenger.Send(MessageEnum.ClockHandDragEnd);
        Assert.Equal(new[] { "90:MinuteHand" }, _heard);
    }

    [Fact]
    public void OnceHearsOnlyTheNextSendAndLeavesNoEntry()
    {
        // The second send must find nobody, and the entry must be gone although no Off was called.
        Messenger.Once(MessageEnum.LockerLeftOpen, () => _heard.Add("once"));
        Messenger.Send(MessageEnum.LockerLeftOpen);
        Messenger.Send(MessageEnum.LockerLeftOpen);
        Assert.Equal(new[] { "once" }, _heard);
        Assert.False(Messenger.HasEntry(MessageEnum.LockerLeftOpen));
    }

    /// <summary>
    /// The texts are compared whole, so any change to the bus's wording breaks these rows. The
    /// number after the backtick is the count of type arguments: two for the float and hand
    /// callback, one for the int callback.
    /// </summary>
    public static TheoryData<string, string> ErrorCases => new()
    {
        { "add-other-shape", "尝试为事件LockerLeftOpen添加不同类型的委托EventCallBack`2" },
        { "off-never-registered", "移除监听错误：LockerLeftOpen没有时间码" },
        { "off-twice", "移除监听错误：LockerLeftOpen没有时间码" },
        { "off-other-shape", "移除监听错误：尝试为事件LockerLeftOpen移除不同的类型的委托，移除的对象为EventCallBack`1" },
    };

    [Theory]
    [MemberData(nameof(ErrorCases))]
    public void MisuseFailsWithTheFixedTextsAndLeavesTheBusAlone(string scenario, string message)
    {
        // One delegate serves every scenario; in the two other-shape scenarios it stays registered
        // after the failure.
        EventCallBack listener = () => _heard.Add("kept");
        Action act = scenario switch
        {
            "add-other-shape" => () =>
            {
                Messenger.On(MessageEnum.LockerLeftOpen, listener);
                Messenger.On<float, ClockHandEnum>(MessageEnum.LockerLeftOpen, (_, _) => { });
            },
            "off-never-registered" => () => Messenger.Off(MessageEnum.LockerLeftOpen, listener),
            "off-twice" => () =>
            {
                Messenger.On(MessageEnum.LockerLeftOpen, listener);
                Messenger.Off(MessageEnum.LockerLeftOpen, listener);
                Messenger.Off(MessageEnum.LockerLeftOpen, listener);
            },
            _ => () =>
            {
                // This default arm serves "off-other-shape": the event has a listener without
                // arguments, and the removal names one that takes an int.
                Messenger.On(MessageEnum.LockerLeftOpen, listener);
                Messenger.Off<int>(MessageEnum.LockerLeftOpen, _ => { });
            },
        };

        var error = Assert.Throws<MessengerException>(act);
        Assert.Equal(message, error.Message);
        // Only these scenarios still have a registered listener, so one send must reach it exactly
        // once; the other two have nothing left to hear.
        if (scenario is "add-other-shape" or "off-other-shape")
        {
            Messenger.Send(MessageEnum.LockerLeftOpen);
            Assert.Equal(new[] { "kept" }, _heard);
        }
    }
}
