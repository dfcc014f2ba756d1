/*
 * Feeds random texts to the converter and random messages to the message pump to see that bad
 * input is refused in known ways and stops nothing. RandomText draws from Seeds, from Alphabet or
 * from a mutated seed, and both tests use it. The first test converts each text to a random
 * declared type and collects exceptions that IsDocumentedFailure rejects. The second posts batches
 * to a ScriptedAdapter, steps the host, and then reads the logged errors and a count of delivered
 * callbacks.
 */
using System.Text;
using System.Text.Json;
using Kestra.Adapter.Preset;
using Kestra.Base;
using Kestra.Base.Api;
using Kestra.Base.Boxed;
using Korvath.KestraSDK.Services;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Sdk.Tests.Fixtures;
using Quillon.Cross.Android;

namespace Lanternfall.Sdk.Tests;

/// <summary>Random and mutated texts: only the documented failures may come out, and the pump always goes on.</summary>
public sealed class FuzzTests
{
    /// <summary>
    /// Mixes simple values, records, containers, proxied interfaces and delegates, so that each
    /// kind of conversion meets texts meant for another. Kestra.Base.Api.IDisposable is written in
    /// full to keep it apart from System.IDisposable.
    /// </summary>
    private static readonly Type[] DeclaredTypes =
    [
        typeof(int), typeof(bool), typeof(float), typeof(double), typeof(char), typeof(string), typeof(long),
        typeof(CrossBool), typeof(CrossVoid), typeof(Exception), typeof(UserInfo), typeof(AccessToken),
        typeof(RealNameInfo), typeof(ProtocolShowResult), typeof(KvMemory), typeof(List<string>),
        typeof(Dictionary<string, int>), typeof(Try<CrossBool, DownloadError>), typeof(KestraPackStates),
        typeof(IAwaitable<UserInfo>), typeof(IAwaiter<string>), typeof(Kestra.Base.Api.IDisposable),
        typeof(Action), typeof(Action<int>), typeof(Action<CrossBool, string>), typeof(Func<DownloadProgress>),
    ];

    /// <summary>
    /// Well-formed texts next to ones at or past a limit: 2147483648 is one more than an int can
    /// hold, 1e400 is beyond the range of a double, and one __ref holds text instead of a number.
    /// </summary>
    private static readonly string[] Seeds =
    [
        "0", "-1", "2147483648", "1e400", "0.1", "NaN", "true", "TRUE", "65", "\"s\"", "null", "", " ", "[]", "{}",
        "\"\\u0000\"", "[\"a\",null]", "{\"a\":1}", "{\"__ref\":3,\"__type\":\"remotePlatform\"}", "{\"__ref\":\"x\"}",
        "{\"isTourist\":true,\"serviceProvider\":\"渠道\",\"token\":\"t\",\"uid\":\"u\"}",
        "{\"code\":3,\"message\":\"x\",\"sub_code\":null}", "{\"err\":null,\"val\":{\"Value\":true}}",
        "{\"packStates\":{\"p\":{\"Name\":\"p\",\"status\":2}},\"totalSize\":9}",
        "{\"totalMemory\":1.5,\"uniqueMemory\":-0}", "[[[[[[[[[[]]]]]]]]]]", "{\"a\":{\"b\":{\"c\":[1,{\"d\":null}]}}}",
    ];

    /// <summary>
    /// Mostly JSON punctuation, digits and letters of true, false, __ref and __type, so that a
    /// random edit often lands near valid syntax; control characters and a Chinese one are mixed
    /// in.
    /// </summary>
    private const string Alphabet = "{}[]\":,.-+eE0123456789 truefalsn\\u_refType中\n\t\u0001";

    /// <summary>
    /// Makes one to three edits, each an insertion, a removal, a replacement or a cut. Later edits
    /// work on the result of earlier ones, so the text may become empty on the way.
    /// </summary>
    private static string Mutate(Random random, string text)
    {
        var builder = new StringBuilder(text);
        var edits = random.Next(1, 4);
        for (var i = 0; i < edits; i++)
        {
            // Random.Next excludes its upper bound, so the position is that of an existing
            // character; an empty text uses 0, where only an insertion has an effect.
            var at = builder.Length == 0 ? 0 : random.Next(builder.Length);
            switch (random.Next(4))
            {
                case 0:
                    builder.Insert(at, Alphabet[random.Next(Alphabet.Length)]);
                    break;
                case 1 when builder.Length > 0:
                    builder.Remove(at, 1);
                    break;
                case 2 when builder.Length > 0:
                    builder[at] = Alphabet[random.Next(Alphabet.Length)];
                    break;
                // Cuts the text at the position: "true" with position 2 becomes "tr". Removal and
                // replacement also end here when the text is empty, and then nothing changes.
                default:
                    builder.Length = at;
                    break;
            }
        }

        return builder.ToString();
    }

    /// <summary>
    /// One draw in five returns a seed unchanged, one gives 0 to 11 random characters, and the
    /// other three mutate a seed.
    /// </summary>
    private static string RandomText(Random random)
    {
        return random.Next(5) switch
        {
            0 => Seeds[random.Next(Seeds.Length)],
            1 => new string(Enumerable.Range(0, random.Next(12)).Select(_ => Alphabet[random.Next(Alphabet.Length)]).ToArray()),
            _ => Mutate(random, Seeds[random.Next(Seeds.Length)]),
        };
    }

    /// <summary>
    /// An InvalidOperationException counts only with the bridge's own prefix; one raised elsewhere,
    /// with another message, is reported by the test.
    /// </summary>
    private static bool IsDocumentedFailure(Exception e) => e switch
    {
        // ConvertEx: a char code outside 0-65535 or half a surrogate pair, refused rather than changed.
        JsonException or FormatException or OverflowException or ConvertEx => true,
        InvalidOperationException i => i.Message.StartsWith("[QUILLON.CROSS]", StringComparison.Ordinal),
        _ => false,
    };

    [Fact]
    public void String_to_value_fails_only_in_documented_ways()
    {
        var converter = TestBridge.Create(new ScriptedRemotePlatform()).Converter;
        // The fixed seed makes a failing run repeatable. Adding a type or a seed text shifts the
        // later draws, so the same iteration then tests another pair.
        var random = new Random(20240611);
        var undocumented = new List<string>();

        for (var i = 0; i < 4000; i++)
        {
            var type = DeclaredTypes[random.Next(DeclaredTypes.Length)];
            var text = RandomText(random);
            try
            {
                converter.StringToValue(type, text);
            }
            catch (Exception e) when (IsDocumentedFailure(e))
            {
            }
            catch (Exception e)
            {
                // Collected rather than rethrown, so one run lists each offending type and text
                // together.
                undocumented.Add($"{type.Name} <- {text}: {e.GetType().Name}: {e.Message}");
            }
        }

        Assert.Empty(undocumented);
    }

    [Fact]
    public void The_pump_goes_on_after_every_bad_message()
    {
        using var host = new HeadlessHost();
        var adapter = new ScriptedAdapter();
        var platform = new AndroidRemotePlatform(adapter);
        var context = TestBridge.Create(platform);
        var random = new Random(77);
        var delivered = 0;
        string[] names = ["onSuccess", "onError", "onSubscribe", "call", "onLogin", "onLogout", "OnSuccess", "nope", "", "ToString"];
        long[] refs = [-1, 0, 1, 2, 3, 4, 99, long.MinValue];

        // Adds three fresh targets per batch: an awaiter and an action that raise the shared
        // count, and a listener that does not.
        void Register()
        {
            var references = context.ReferenceManager;
            references.Ref(typeof(IAwaiter<UserInfo>), Awaiter.Create<UserInfo>(_ => delivered++, _ => delivered++, AwaiterFlags.Base));
            references.Ref(typeof(EngineAction<int>), new EngineAction<int>(_ => delivered++));
            references.Ref(typeof(IUserStateListener), new RecordingListener());
        }

        for (var batch = 0; batch < 40; batch++)
        {
            Register();
            for (var i = 0; i < 50; i++)
            {
                var texts = Enumerable.Range(0, random.Next(4)).Select(_ => random.Next(8) == 0 ? null : RandomText(random)).ToArray();
                // Kind, target, name and arguments are drawn independently, so most messages are
                // wrong somewhere. Adding batch * 3 moves the targets along with the three
                // registrations per batch: in batch 2, the entries 0, 1 and 2 become 6, 7 and 8.
                adapter.Post(new CrossMessage(
                    random.Next(6) switch { 0 => 2, 1 => random.Next(-5, 100), _ => 1 },
                    refs[random.Next(refs.Length)] + (batch * 3),
                    random.Next(10) == 0 ? null : names[random.Next(names.Length)],
                    random.Next(15) == 0 ? null : texts));
            }

            host.Step();
            // A single Step must empty the queue; a bad message that ended the pump early would
            // leave some of the 50 behind.
            Assert.Equal(0, adapter.Pending);
        }

        // Failed incoming calls are expected in the log as errors with this prefix; any other
        // entry, by type or by text, fails the test.
        var unexpected = host.Errors
            .Where(e => e.Type != LogType.Error || !e.Message.StartsWith("[QUILLON.CROSS]incoming call failed", StringComparison.Ordinal))
            .Select(e => e.Message)
            .ToList();
        Assert.Empty(unexpected);
        // Without this the test could pass although no message ever reached a callback.
        Assert.True(delivered > 0);

        // A valid call after all the noise must still arrive. It stores -5, a value the upward
        // count cannot produce by itself.
        var last = context.ReferenceManager.Ref(typeof(EngineAction<int>), new EngineAction<int>(v => delivered = -v));
        adapter.Post(CrossMessage.Call(last, "call", "5"));
        host.Step();
        Assert.Equal(-5, delivered);
    }
}
