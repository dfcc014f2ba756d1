using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Adventure;

/// <summary>
/// A menu at run time: a named piece of UI whose content is an instance of its prefab (its canvas
/// object, kept across scene loads). Turning it on activates the content and fades it in; turning it
/// off fades it out and then deactivates it. A locked menu is off and cannot be turned on. Menus of
/// the automatic kinds (<see cref="AppearType"/>) are turned on and off by the menu manager each frame.
/// </summary>
public sealed class Menu
{
    private readonly MenuDefinition _definition;
    private readonly CanvasGroup _group;
    private MenuFadeState _state = MenuFadeState.Off;
    private float _alpha;
    private bool _locked;
    private Speech? _speech;

    internal Menu(int id, MenuDefinition definition, GameObject canvasObject)
    {
        this.id = id;
        _definition = definition;
        this.canvasObject = canvasObject;
        _group = MenuView.Prepare(canvasObject);
        _locked = definition.startLocked;
        MenuView.Apply(_group, 0f, MenuFadeState.Off);
    }

    /// <summary>Position in the menu list (stable for the run).</summary>
    public int id { get; }

    public string title => _definition.title;

    public AppearType appearType => _definition.appearType;

    /// <summary>Seconds of the fade in and out (0: at once).</summary>
    public float fadeDuration => Math.Max(0f, _definition.fadeDuration);

    public bool pauseWhenEnabled => _definition.pauseWhenEnabled;

    public bool showForBackgroundSpeech => _definition.showForBackgroundSpeech;

    public KeyCode toggleKey => _definition.toggleKey;

    /// <summary>The root of the menu's content (its canvas object). Inactive while the menu is off.</summary>
    public GameObject canvasObject { get; }

    /// <summary>The canvas of the content's root, or none when the prefab's root has none.</summary>
    public Canvas? canvas => canvasObject.IsDestroyed ? null : canvasObject.GetComponent<Canvas>();

    /// <summary>The group on the content's root that carries the fade.</summary>
    public CanvasGroup canvasGroup => _group;

    public MenuFadeState fadeState => _state;

    /// <summary>0 (invisible) … 1 (fully shown); follows the fade.</summary>
    public float alpha => _alpha;

    public bool isLocked => _locked;

    /// <summary>For a speech menu: the line it shows (the latest that plays), or none.</summary>
    public Speech? speech => _speech;

    /// <summary>On, or fading in.</summary>
    public bool IsOn() => _state is MenuFadeState.On or MenuFadeState.FadingIn;

    /// <summary>Anything of it is on screen: on, or fading in or out.</summary>
    public bool IsVisible() => _state != MenuFadeState.Off;

    public bool IsFading() => _state is MenuFadeState.FadingIn or MenuFadeState.FadingOut;

    /// <summary>
    /// Turns the menu on, with its fade unless <paramref name="doFade"/> is false. False when it is locked.
    /// A menu that is fading out turns back from where it is.
    /// </summary>
    public bool TurnOn(bool doFade = true)
    {
        if (_locked || canvasObject.IsDestroyed)
        {
            return false;
        }

        if (IsOn())
        {
            if (!doFade)
            {
                Show(1f, MenuFadeState.On);
            }

            return true;
        }

        // The fade is set before the content wakes, so that it wakes into a menu that is on.
        var instant = !doFade || fadeDuration <= 0f;
        Show(instant ? 1f : _alpha, instant ? MenuFadeState.On : MenuFadeState.FadingIn);
        if (!canvasObject.activeSelf)
        {
            canvasObject.SetActive(true);
        }

        PushSpeech();
        AdventureServices.playerMenus?.OnMenuTurnedOn(this);
        EventManager.Call_OnMenuTurnOn(this);
        return true;
    }

    /// <summary>Turns the menu off, with its fade unless <paramref name="doFade"/> is false. False when it was already off or going off.</summary>
    public bool TurnOff(bool doFade = true)
    {
        if (!IsOn())
        {
            if (!doFade && _state == MenuFadeState.FadingOut)
            {
                Hide();
            }

            return false;
        }

        if (!doFade || fadeDuration <= 0f)
        {
            Hide();
        }
        else
        {
            Show(_alpha, MenuFadeState.FadingOut);
        }

        AdventureServices.playerMenus?.OnMenuTurnedOff(this);
        EventManager.Call_OnMenuTurnOff(this);
        return true;
    }

    /// <summary>Off at once, whatever it was doing (a fade-out in progress ends now).</summary>
    public void ForceOff()
    {
        if (!TurnOff(doFade: false) && _state != MenuFadeState.Off)
        {
            Hide();
        }
    }

    /// <summary>Turns it on if off, off if on.</summary>
    public void Toggle(bool doFade = true)
    {
        if (IsOn())
        {
            TurnOff(doFade);
        }
        else
        {
            TurnOn(doFade);
        }
    }

    /// <summary>Locks the menu (turning it off with its fade) or unlocks it. Unlocking does not turn it on.</summary>
    public void SetLock(bool locked, bool doFade = true)
    {
        _locked = locked;
        if (locked)
        {
            TurnOff(doFade);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> in the content, inactive parts included.</summary>
    public T? GetContent<T>()
        where T : class => canvasObject.IsDestroyed ? null : canvasObject.GetComponentInChildren<T>(includeInactive: true);

    public override string ToString() => $"Menu '{title}' ({appearType}, {_state})";

    internal void ResetForNewGame()
    {
        ForceOff();
        _locked = _definition.startLocked;
        _speech = null;
    }

    /// <summary>Gives a speech menu its line; the content is told when the line changes.</summary>
    internal void SetSpeech(Speech? speech)
    {
        if (ReferenceEquals(_speech, speech))
        {
            return;
        }

        _speech = speech;
        if (IsOn())
        {
            PushSpeech();
        }
    }

    /// <summary>Advances the fade by <paramref name="deltaTime"/> seconds.</summary>
    internal void Advance(float deltaTime)
    {
        if (!IsFading())
        {
            return;
        }

        var step = fadeDuration > 0f ? deltaTime / fadeDuration : 1f;
        if (_state == MenuFadeState.FadingIn)
        {
            var a = _alpha + step;
            Show(Math.Min(1f, a), a >= 1f ? MenuFadeState.On : MenuFadeState.FadingIn);
        }
        else
        {
            var a = _alpha - step;
            if (a <= 0f)
            {
                Hide();
            }
            else
            {
                Show(a, MenuFadeState.FadingOut);
            }
        }
    }

    private void Show(float alpha, MenuFadeState state)
    {
        _alpha = alpha;
        _state = state;
        MenuView.Apply(_group, alpha, state);
    }

    private void Hide()
    {
        _alpha = 0f;
        _state = MenuFadeState.Off;
        MenuView.Apply(_group, 0f, MenuFadeState.Off);
        if (!canvasObject.IsDestroyed && canvasObject.activeSelf)
        {
            canvasObject.SetActive(false);
        }
    }

    private void PushSpeech()
    {
        if (_speech is null || canvasObject.IsDestroyed)
        {
            return;
        }

        foreach (var content in canvasObject.GetComponentsInChildren<ISpeechMenuContent>(includeInactive: true))
        {
            try
            {
                content.ShowSpeech(_speech);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
