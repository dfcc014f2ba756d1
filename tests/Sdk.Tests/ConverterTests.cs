/*
 * Checks how values are turned into the texts that cross the bridge and how texts become values
 * again. The tests call ValueToString and StringToValue with a declared type, which selects the
 * conversion. Plain data travels as simple text or JSON, while interfaces and callbacks are
 * registered in the context's reference manager and travel as reference records. Incoming records
 * become proxies whose calls go to the scripted remote platform, which records them. Errors have a
 * record form of their own.
 */
using System.Globalization;
using System.Text.Json;
using Kestra.Adapter.Preset;
using Kestra.Base;
using Kestra.Base.Api;
using Kestra.Base.Boxed;
using Korvath.Adapter.Gen;
using Korvath.KestraSDK.Services;
using Lanternfall.Sdk.Tests.Fixtures;
using Quillon.Cross;
using Quillon.Cross.Impl;

namespace Lanternfall.Sdk.Tests;

public class ConverterTests
{
    private readonly ScriptedRemotePlatform _remote = new();
    private readonly CrossContext _context;

    public ConverterTests()
    {
        // A new context for each test case makes reference numbers start at 0, which the tests
        // with exact numbers rely on.
        _context = TestBridge.Create(_remote);
    }

    private IConverter Converter => _context.Converter;

    /// <summary>
    /// Floats go out with seven significant digits, so 1/3 gives 0.3333333. The long is 2^53 + 1,
    /// which a double cannot hold, so it shows that longs do not pass through one. Strings are
    /// quoted as JSON, but a char is sent bare.
    /// </summary>
    public static TheoryData<Type, object?, string> ToRemoteCases => new()
    {
        { typeof(bool), true, "True" },
        { typeof(bool), false, "False" },
        { typeof(char), 'A', "A" },
        { typeof(int), -42, "-42" },
        { typeof(float), 0.1f, "0.1" },
        { typeof(float), 1f / 3f, "0.3333333" },
        { typeof(double), 0.1, "0.1" },
        { typeof(double), 1234.5, "1234.5" },
        { typeof(long), 9007199254740993L, "9007199254740993" },
        { typeof(string), "say \"hi\" 你好", "\"say \\\"hi\\\" 你好\"" },
        { typeof(string), null, "null" },
        { typeof(List<string>), new List<string> { "a", "b" }, "[\"a\",\"b\"]" },
        { typeof(Dictionary<string, int>), new Dictionary<string, int> { ["x"] = 1 }, "{\"x\":1}" },
        { typeof(CrossBool), new CrossBool(true), "{\"Value\":true}" },
        { typeof(SafeRectArea), new SafeRectArea { Left = 2 }, "{\"bottom\":0,\"left\":2,\"right\":0,\"top\":0}" },
    };

    [Theory]
    [MemberData(nameof(ToRemoteCases))]
    public void Values_go_out_in_their_wire_form_in_every_culture(Type type, object? value, string expected)
    {
        // German and French write a decimal comma, so a conversion that used the current culture
        // would give "1234,5" for 1234.5.
        foreach (var culture in new[] { "de-DE", "fr-FR", "en-US" })
        {
            // Disposed at the end of each pass of the loop, which restores the culture before the
            // next one is set.
            using var _ = new CultureScope(culture);
            Assert.Equal(expected, Converter.ValueToString(type, value));
        }
    }

    /// <summary>
    /// Not the mirror of the outgoing table: a char arrives as its numeric code, 65 for 'A', and
    /// bools are read in any letter case. A null text gives the default of a value type and null
    /// for a class, and CrossVoid gives null whatever the text says.
    /// </summary>
    public static TheoryData<Type, string?, object?> FromRemoteCases => new()
    {
        { typeof(bool), "TRUE", true },
        { typeof(bool), "false", false },
        { typeof(char), "65", 'A' },
        { typeof(int), "-7", -7 },
        { typeof(int), null, 0 },
        { typeof(bool), null, false },
        { typeof(float), "0.1", 0.1f },
        { typeof(double), "2.5", 2.5 },
        { typeof(long), "9007199254740993", 9007199254740993L },
        { typeof(string), "\"a\\\"b\"", "a\"b" },
        { typeof(string), "null", null },
        { typeof(string), null, null },
        { typeof(UserInfo), null, null },
        { typeof(CrossVoid), "{\"anything\":1}", null },
    };

    [Theory]
    [MemberData(nameof(FromRemoteCases))]
    public void Texts_come_back_as_values_of_the_declared_type(Type type, string? text, object? expected)
    {
        // In German the point groups digits, so a parse by current culture would read "2.5" as 25.
        using var _ = new CultureScope("de-DE");
        Assert.Equal(expected, Converter.StringToValue(type, text));
    }

    /// <summary>
    /// Unlike a plain bool, the match is exact. The object text that ValueToString writes for a
    /// CrossBool also reads back as false.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", false)]
    [InlineData("True", false)]
    [InlineData("{\"Value\":true}", false)]
    public void Cross_bool_is_true_only_for_the_lower_case_text(string text, bool expected)
    {
        Assert.Equal(expected, ((CrossBool)Converter.StringToValue(typeof(CrossBool), text)!).Value);
    }

    /// <summary>
    /// Valid JSON of another kind is returned as a JsonElement and not turned into a string, so a
    /// caller that casts the result must expect this. Text that is not JSON throws.
    /// </summary>
    [Fact]
    public void A_string_declared_result_that_is_no_json_string_stays_another_kind()
    {
        Assert.IsType<JsonElement>(Converter.StringToValue(typeof(string), "12"));
        Assert.ThrowsAny<JsonException>(() => Converter.StringToValue(typeof(string), "not json"));
    }

    /// <summary>
    /// Cut to 16 bits, these codes would pass as real characters: 65601 is 65536 + 65 and would
    /// become 'A', 65536 would become 0 and -1 would become 65535. The last one does not even fit
    /// an int.
    /// </summary>
    [Theory]
    [InlineData("65601")]
    [InlineData("65536")]
    [InlineData("-1")]
    [InlineData("99999999999")]
    public void A_char_code_outside_one_utf16_unit_fails_instead_of_wrapping(string text)
    {
        var e = Assert.Throws<ConvertEx>(() => Converter.StringToValue(typeof(char), text));
        Assert.Equal(ConvertEx.Order.ToSingleObject, e.order);
        Assert.Contains(text, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Chars_at_the_edges_of_the_range_come_back_exactly()
    {
        Assert.Equal('\uffff', Converter.StringToValue(typeof(char), "65535"));
        Assert.Equal('\0', Converter.StringToValue(typeof(char), "0"));
        // 55296 is 0xD800, half of a surrogate pair. As a single char it is accepted in both
        // directions, although strings refuse it.
        Assert.Equal('\ud800', Converter.StringToValue(typeof(char), "55296"));
        Assert.Equal("\ud800", Converter.ValueToString(typeof(char), '\ud800'));
    }

    /// <summary>
    /// The check covers halves in the middle and at the end of a string, list items, dictionary
    /// keys and halves that arrive as JSON escapes. A complete pair passes, whether written
    /// directly or as two escapes.
    /// </summary>
    [Fact]
    public void A_string_with_half_a_surrogate_pair_fails_both_ways_while_whole_pairs_round_trip()
    {
        Assert.Throws<ConvertEx>(() => Converter.ValueToString(typeof(string), "a\ud800b"));
        Assert.Throws<ConvertEx>(() => Converter.ValueToString(typeof(string), "end\ud83d"));
        Assert.Throws<ConvertEx>(() => Converter.ValueToString(typeof(List<string>), new List<string> { "\udc00" }));
        Assert.Throws<ConvertEx>(() => Converter.ValueToString(typeof(Dictionary<string, int>), new Dictionary<string, int> { ["\udc00"] = 1 }));
        Assert.Throws<ConvertEx>(() => Converter.StringToValue(typeof(string), "\"a\\ud800b\""));
        Assert.Throws<ConvertEx>(() => Converter.StringToValue(typeof(List<string>), "[\"\\udc00\"]"));

        const string whole = "线索😀";
        Assert.Equal(whole, Converter.StringToValue(typeof(string), Converter.ValueToString(typeof(string), whole)));
        Assert.Equal(whole, Converter.StringToValue(typeof(string), "\"\\u7ebf\\u7d22\\ud83d\\ude00\""));
    }

    [Fact]
    public void A_missing_type_fails()
    {
        var e = Assert.Throws<InvalidOperationException>(() => Converter.StringToValue(null!, "1"));
        Assert.Equal("type can not be null!", e.Message);
    }

    [Fact]
    public void Objects_declared_as_interfaces_or_callbacks_are_registered_and_sent_by_reference()
    {
        var listener = new RecordingListener();
        Action callback = () => { };
        Func<int> function = () => 1;

        Assert.Equal("{\"__ref\":0,\"__type\":\"engine\"}", Converter.ValueToString(typeof(IUserStateListener), listener));
        // Sending the same listener again registers it again under the next number; existing
        // entries are not looked up.
        Assert.Equal("{\"__ref\":1,\"__type\":\"engine\"}", Converter.ValueToString(typeof(IUserStateListener), listener));
        Assert.Equal(TestBridge.Ref(2, "engine"), Converter.ValueToString(typeof(Action), callback));
        Assert.Equal(TestBridge.Ref(3, "engine"), Converter.ValueToString(typeof(Action<int>), (Action<int>)(_ => { })));
        Assert.Equal(TestBridge.Ref(4, "engine"), Converter.ValueToString(typeof(IAwaiter<int>), Awaiter.Create<int>(_ => { }, _ => { }, AwaiterFlags.OneChance)));
        Assert.Equal(TestBridge.Ref(5, "engine"), Converter.ValueToString(typeof(Func<int>), function));
        Assert.Equal("null", Converter.ValueToString(typeof(IUserStateListener), null));

        var references = _context.ReferenceManager;
        Assert.Equal((typeof(IUserStateListener), (object?)listener), references.Get(0));
        // What is stored differs by kind. An Action is wrapped in an EngineAction and kept under
        // its interface, an Action<int> under the closed wrapper class, and a Func stays the bare
        // delegate under the type Delegate.
        Assert.Equal(typeof(IEngineAction), references.Get(2).type);
        Assert.IsType<EngineAction>(references.Get(2).obj);
        Assert.Equal(typeof(EngineAction<int>), references.Get(3).type);
        Assert.Equal(typeof(IAwaiter<int>), references.Get(4).type);
        Assert.Equal((typeof(Delegate), (object?)function), references.Get(5));
    }

    [Fact]
    public void A_reference_record_for_an_interface_becomes_a_bound_proxy()
    {
        var proxy = Assert.IsType<GenClass_IAwaitable_1<UserInfo>>(
            Converter.StringToValue(typeof(IAwaitable<UserInfo>), TestBridge.Ref(12)));
        Assert.Equal(12, proxy.__ref);
        Assert.Equal("remotePlatform", proxy.__type);

        // Proves that the proxy is bound: its method call goes out to reference 12 under the
        // remote name "await".
        proxy.Await(Awaiter.Create<UserInfo>(_ => { }, _ => { }, AwaiterFlags.OneChance));
        Assert.Equal((12L, "await"), (_remote.Calls[0].objRef, _remote.Calls[0].funcName));
    }

    /// <summary>
    /// Two separate failures: the first interface has no proxy class to create, while the second
    /// has one but the text "null" yields no instance. Both messages carry the type and the
    /// received text.
    /// </summary>
    [Fact]
    public void An_interface_without_proxy_class_or_a_null_record_fails_with_the_text()
    {
        var missing = Assert.Throws<InvalidOperationException>(
            () => Converter.StringToValue(typeof(INamelessService), "{\"__ref\":1}"));
        var nothing = Assert.Throws<InvalidOperationException>(
            () => Converter.StringToValue(typeof(ILoginService), "null"));

        Assert.Equal(
            $"[QUILLON.CROSS]ProxyTypeStorage.GetType(type) == null!(type:{typeof(INamelessService)}, retStr:{{\"__ref\":1}})",
            missing.Message);
        Assert.Equal($"[QUILLON.CROSS]proxyInstance == null!(type:{typeof(ILoginService)}, retStr:null)", nothing.Message);
    }

    [Fact]
    public void Set_type_convert_ignores_empty_tables_and_refuses_known_keys()
    {
        // No remote platform is needed, since only texts and tables are used here.
        var converter = new CrossContext(null).Converter;
        converter.SetTypeConvert(new Dictionary<Type, FromRemoteConverter>(), null);
        Assert.Equal(5, converter.StringToValue(typeof(int), "5"));

        var table = new Dictionary<Type, FromRemoteConverter> { [typeof(Guid)] = (_, _) => Guid.Empty };
        converter.SetTypeConvert(table, null);
        Assert.Throws<ArgumentException>(() => converter.SetTypeConvert(table, null));
        // Built-in types count as known keys too, so the int conversion cannot be replaced this
        // way.
        Assert.Throws<ArgumentException>(() => converter.SetTypeConvert(
            new Dictionary<Type, FromRemoteConverter> { [typeof(int)] = (_, _) => 0 }, null));
    }

    [Fact]
    public void Error_texts_always_become_native_errors()
    {
        // A null sub_code becomes 0, the absent sub_message becomes null and the unknown field
        // "extra" is ignored.
        var full = Assert.IsType<NativeEx>(Converter.StringToValue(
            typeof(Exception),
            "{\"code\":3,\"message\":\"x\",\"sub_code\":null,\"trace_id\":\"t\",\"extra\":[1]}"));
        var notJson = Assert.IsType<NativeEx>(Converter.StringToValue(typeof(Exception), "oops"));
        var notRecord = Assert.IsType<NativeEx>(Converter.StringToValue(typeof(Exception), "null"));

        Assert.Equal((3, "x", 0, (string?)null, "t"), (full.Code, full.Message, full.SubCode, full.SubMsg, full.TraceId));
        // NativeEx has a Message of its own beside the one from Exception, and the cast reads the
        // inherited one. Both must agree, because callers may hold either type.
        Assert.Equal("x", ((Exception)full).Message);
        foreach (var unknown in new[] { notJson, notRecord })
        {
            Assert.Equal("NativeEx 未知错误", ((Exception)unknown).Message);
            Assert.Equal("NativeEx 未知错误", unknown.Message);
            // Even "null", which is valid JSON, counts as a failed read and leaves a cause behind.
            Assert.NotNull(unknown.InnerException);
        }
    }

    [Fact]
    public void An_error_going_out_is_written_as_the_error_record()
    {
        var error = new NativeEx(new NativeExData { Code = 4, Message = "m", SubCode = 2, SubMessage = "s", TraceId = "t" });

        var text = Converter.ValueToString(typeof(Exception), error);
        Assert.Equal("{\"code\":4,\"message\":\"m\",\"sub_code\":2,\"sub_message\":\"s\",\"trace_id\":\"t\"}", text);
        // Any other exception sends only its message; the codes go out as 0 and the remaining
        // texts as null.
        Assert.Equal(
            "{\"code\":0,\"message\":\"plain\",\"sub_code\":0,\"sub_message\":null,\"trace_id\":null}",
            Converter.ValueToString(typeof(Exception), new InvalidOperationException("plain")));
        var back = (NativeEx)Converter.StringToValue(typeof(Exception), text)!;
        Assert.Equal((4, "m", 2, "s", "t"), (back.Code, back.Message, back.SubCode, back.SubMsg, back.TraceId));
    }

    [Fact]
    public void Native_error_constructors_set_their_messages()
    {
        Assert.Equal("NativeEx 未知错误", ((Exception)new NativeEx()).Message);
        // Without arguments only the inherited message gets the default text; the class's own
        // stays null, unlike after a failed read, where both are set.
        Assert.Null(new NativeEx().Message);
        var withMessage = new NativeEx("m");
        Assert.Equal(("m", "m"), (((Exception)withMessage).Message, withMessage.Message));
        Assert.Equal("ToArrayString", new ConvertEx(ConvertEx.Order.ToArrayString, new Exception()).Message);
        Assert.Equal("order: ToObjectArray, info: i", new ConvertEx(ConvertEx.Order.ToObjectArray, "i").Message);
    }

    [Fact]
    public void The_preset_object_is_a_bound_proxy_of_reference_minus_one()
    {
        var manager = Assert.IsType<Kestra.Services.PresetObject.ServiceManagerProxy>(
            Converter.GetRemotePresetObject(typeof(Korvath.KestraSDK.Services.PresetObject.IServiceManager)));
        Assert.Equal(GlobalDefine.REF_PRESET, manager.__ref);

        // GetService builds a proxy from the reply, so the scripted platform has to return a
        // reference record.
        _remote.Reply = (_, _, _) => (TestBridge.Ref(3), null);
        manager.GetService<ILoginService>();
        Assert.Equal((-1L, "findDefaultService"), (_remote.Calls[0].objRef, _remote.Calls[0].funcName));
    }

    private sealed class CultureScope : System.IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so this holds the old culture before
        /// the new one is set.
        /// </summary>
        private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

        public CultureScope(string name)
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        }

        public void Dispose() => CultureInfo.CurrentCulture = _previous;
    }
}
