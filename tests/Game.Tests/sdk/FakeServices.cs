using System.Reflection;
using Kestra.Base.Api;
using Korvath.KestraSDK.Services.PresetObject;

namespace Lanternfall.Game.Tests.Sdk;

/// <summary>A service manager of made-up services: each call is written down and answered by the test's function.</summary>
internal sealed class FakeServices : IServiceManager
{
    private readonly Dictionary<Type, object> _services = new();

    public List<string> Calls { get; } = new();

    /// <summary>Adds a service of contract <typeparamref name="T"/> whose operations answer through <paramref name="answer"/> (by operation name).</summary>
    public FakeServices With<T>(Func<string, object?[], object?>? answer = null)
        where T : class
    {
        var service = DispatchProxy.Create<T, Recorder>();
        var recorder = (Recorder)(object)service;
        recorder.Name = typeof(T).Name;
        recorder.Calls = Calls;
        recorder.Answer = answer ?? ((_, _) => null);
        _services[typeof(T)] = service;
        return this;
    }

    public T GetService<T>(string extra) => GetService<T>();

    public T GetService<T>() => _services.TryGetValue(typeof(T), out var service) ? (T)service : default!;

    /// <summary>An awaitable that gives its value as soon as it is awaited.</summary>
    public static IAwaitable<T> Ready<T>(T value) => new ReadyAwaitable<T>(value);

    public class Recorder : DispatchProxy
    {
        public string Name { get; set; } = string.Empty;

        public List<string> Calls { get; set; } = new();

        public Func<string, object?[], object?> Answer { get; set; } = (_, _) => null;

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            var method = targetMethod!;
            args ??= [];
            Calls.Add(Name + "." + method.Name + "(" + string.Join(", ", args) + ")");
            var answer = Answer(method.Name, args);
            if (answer is null && method.ReturnType.IsValueType && method.ReturnType != typeof(void))
            {
                return Activator.CreateInstance(method.ReturnType);
            }

            return answer;
        }
    }

    private sealed class ReadyAwaitable<T>(T value) : IAwaitable<T>
    {
        public void Await(IAwaiter<T> awaiter) => awaiter.OnSuccess(value);
    }
}
