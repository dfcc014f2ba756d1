using System.Reflection;
using Kestra.Adapter;
using Kestra.Base.Api;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.PhoneSim.Dialogs;
using Lanternfall.PhoneSim.Settings;
using Quillon.Cross;
using Quillon.Cross.Android;
using Quillon.Cross.Impl;

namespace Lanternfall.PhoneSim.Tests.Fixtures;

/// <summary>A headless engine with the simulated phone installed behind the real bridge, as the game runs with --phone.</summary>
public abstract class PhoneFixture : System.IDisposable
{
    protected PhoneFixture()
    {
        Host = new HeadlessHost(new HeadlessHostOptions { Platform = RuntimePlatformKind.Mobile });
    }

    protected HeadlessHost Host { get; }

    protected ScriptedPhoneDialogs Dialogs { get; } = new();

    protected PhoneSettings Settings { get; set; } = new();

    protected PhoneSimulator Phone { get; private set; } = null!;

    protected RecordingAdapter Wire { get; private set; } = null!;

    /// <summary>Every outcome delivered to an awaiter made by <see cref="Subscribe{T}"/>, in order.</summary>
    protected List<object?> Outcomes { get; } = new();

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Installs the phone with the current settings, and records the traffic.</summary>
    protected PhoneSimulator Start()
    {
        Phone = PhoneSimulator.Install(Settings, Dialogs);
        Wire = new RecordingAdapter(Phone.Adapter);
        TesselCrossAdapter.Install(Wire);
        return Phone;
    }

    protected T Service<T>()
    {
        if (Phone == null)
        {
            Start();
        }

        return SDK.GetService<T>();
    }

    protected ICrossContext Context =>
        (ICrossContext)typeof(BaseNativeProxy).GetField("_crossContext", BindingFlags.NonPublic | BindingFlags.Instance)!
            .GetValue(SDK.GetServiceManager())!;

    protected void Subscribe<T>(IAwaitable<T> awaitable)
    {
        awaitable.Await(Awaiter.Create<T>(value => Outcomes.Add(value), error => Outcomes.Add(error), AwaiterFlags.OneChance));
    }

    /// <summary>Steps until an outcome arrives and returns it.</summary>
    protected object? NextOutcome(int maxFrames = 30)
    {
        var before = Outcomes.Count;
        Host.RunUntil(() => Outcomes.Count > before, maxFrames, "an awaiter outcome");
        return Outcomes[before];
    }
}
