using Kestra.Base.Api;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.PhoneSim.Dialogs;
using Lanternfall.PhoneSim.Settings;
using Quillon.Cross;

namespace Lanternfall.PhoneSim.Tests.Dialogs;

/// <summary>
/// A headless engine with drawn phone dialogs over a small game screen: a game canvas just below the
/// phone's, filled by one button that counts the taps reaching the game.
/// </summary>
public abstract class DialogFixture : System.IDisposable
{
    protected DialogFixture()
    {
        Host = new HeadlessHost(new HeadlessHostOptions { Platform = RuntimePlatformKind.Mobile });
        var game = GameObject.CreateUI("Game");
        game.AddComponent<Canvas>().sortingOrder = CanvasPhoneDialogs.DefaultSortingOrder - 1;
        game.AddComponent<CanvasScaler>();
        game.AddComponent<GraphicRaycaster>();
        var face = GameObject.CreateUI("GameButton", game.transform).AddComponent<Image>();
        face.rectTransform.Stretch();
        GameButton = face.gameObject.AddComponent<Button>();
        GameButton.onClick.AddListener(() => GameTaps++);
    }

    protected HeadlessHost Host { get; }

    protected CanvasPhoneDialogs Dialogs { get; } = new();

    protected Button GameButton { get; }

    protected int GameTaps { get; private set; }

    protected List<object?> Outcomes { get; } = new();

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Installs the simulated phone with these dialogs, as the windowed game does with --phone.</summary>
    protected PhoneSimulator StartPhone(PhoneSettings? settings = null) => PhoneSimulator.Install(settings ?? new PhoneSettings(), Dialogs);

    protected void Subscribe<T>(IAwaitable<T> awaitable) =>
        awaitable.Await(Awaiter.Create<T>(value => Outcomes.Add(value), error => Outcomes.Add(error), AwaiterFlags.OneChance));

    protected object? NextOutcome(int maxFrames = 30)
    {
        var before = Outcomes.Count;
        Host.RunUntil(() => Outcomes.Count > before, maxFrames, "an awaiter outcome");
        return Outcomes[before];
    }

    /// <summary>Steps until a dialog of the kind is on screen and returns it.</summary>
    protected T Showing<T>()
        where T : PhoneDialogView
    {
        Host.RunUntil(() => Dialogs.Current is T { request.IsAnswered: false }, 60, "a " + typeof(T).Name);
        return (T)Dialogs.Current!;
    }

    /// <summary>Steps until the last dialog is gone and the game takes touches again.</summary>
    protected void RunUntilClosed() => Host.RunUntil(() => Dialogs.Overlay is { isVisible: false, current: null }, 60, "the dialogs to close");
}
