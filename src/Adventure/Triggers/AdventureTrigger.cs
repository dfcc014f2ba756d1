using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// An action list that runs when an object enters, stays in or leaves the trigger collider on its
/// object (<see cref="triggerType"/>), if the object passes <see cref="IsObjectCorrect"/>: what
/// the trigger detects, in which game states, and only while triggers are on. With parameters the
/// list's first parameter (a game-object parameter) receives the object. The collider on the
/// trigger's object must be a trigger; the physics step reports what enters, stays and leaves.
/// </summary>
public class AdventureTrigger : ActionList
{
    /// <summary>Separates the names in <see cref="detectComponent"/> and <see cref="detectTags"/>.</summary>
    public const char ParameterSeparator = ';';

    public TriggerType triggerType = TriggerType.OnEnter;

    public TriggerDetects detects = TriggerDetects.Player;

    public TriggerReacts triggerReacts = TriggerReacts.OnlyDuringGameplay;

    /// <summary>Stop the player's walk to a hotspot when the trigger runs.</summary>
    public bool cancelInteractions;

    /// <summary>Component type names (separated by <see cref="ParameterSeparator"/>) for <see cref="TriggerDetects.AnyObjectWithComponent"/>.</summary>
    public string detectComponent = string.Empty;

    /// <summary>Tags (separated by <see cref="ParameterSeparator"/>) for <see cref="TriggerDetects.AnyObjectWithTag"/>.</summary>
    public string detectTags = string.Empty;

    /// <summary>The one object detected with <see cref="TriggerDetects.SetObject"/>.</summary>
    public GameObject? obToDetect;

    [NonSerialized]
    private readonly List<Component> _components = new();

    /// <summary>
    /// The acceptance test: false without a state handler, while paused, for no object, outside the
    /// game states the trigger reacts in, and while triggers are off; otherwise by <see cref="detects"/>.
    /// </summary>
    public virtual bool IsObjectCorrect(GameObject? obj)
    {
        if (AdventureServices.stateHandler is not { } state || state.IsPaused() || obj is null || obj.IsDestroyed)
        {
            return false;
        }

        if (triggerReacts == TriggerReacts.OnlyDuringGameplay && state.gameState != GameState.Normal)
        {
            return false;
        }

        if (triggerReacts == TriggerReacts.OnlyDuringCutscenes && state.IsInGameplay())
        {
            return false;
        }

        if (!state.AreTriggersEnabled())
        {
            return false;
        }

        return detects switch
        {
            TriggerDetects.Player => obj.CompareTag(Player.PlayerTag),
            TriggerDetects.AnyObjectWithComponent => HasListedComponent(obj),
            TriggerDetects.AnyObject => true,
            TriggerDetects.SetObject => obToDetect is not null && ReferenceEquals(obj, obToDetect),
            TriggerDetects.AnyObjectWithTag => HasListedTag(obj),
            _ => false,
        };
    }

    /// <summary>Runs the list for <paramref name="obj"/> (the object that set the trigger off).</summary>
    public virtual void Interact(GameObject? obj)
    {
        var interaction = AdventureServices.playerInteraction;
        if (cancelInteractions)
        {
            interaction?.StopMovingToHotspot();
        }

        if (actionListType == ActionListType.PauseGameplay)
        {
            interaction?.DeselectHotspot();
        }

        if (useParameters && parameters.Count > 0 && parameters[0] is { } first)
        {
            if (first.parameterType == ParameterType.GameObject)
            {
                first.SetValue(obj);
            }
            else
            {
                Debug.LogWarning($"Cannot set the value of parameter 0 ('{first.label}') as it is not of the type 'Game Object'.");
            }
        }

        Run();
    }

    /// <summary>An object entered the trigger's collider.</summary>
    public virtual void ObjectEntered(GameObject obj)
    {
        if (triggerType == TriggerType.OnEnter && ReactsNow() && IsObjectCorrect(obj))
        {
            Interact(obj);
        }
    }

    /// <summary>An object stayed in the collider for another physics step.</summary>
    public virtual void ObjectStayed(GameObject obj)
    {
        if (triggerType == TriggerType.Continuous && ReactsNow() && !isRunning && IsObjectCorrect(obj))
        {
            Interact(obj);
        }
    }

    /// <summary>An object left the collider.</summary>
    public virtual void ObjectExited(GameObject obj)
    {
        if (triggerType == TriggerType.OnExit && ReactsNow() && IsObjectCorrect(obj))
        {
            Interact(obj);
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other) => ObjectEntered(other.gameObject);

    protected override void OnTriggerStay2D(Collider2D other) => ObjectStayed(other.gameObject);

    protected override void OnTriggerExit2D(Collider2D other) => ObjectExited(other.gameObject);

    private bool ReactsNow() => enabled && !IsDestroyed;

    private bool HasListedComponent(GameObject obj)
    {
        if (string.IsNullOrEmpty(detectComponent))
        {
            return false;
        }

        obj.GetComponents(_components);
        try
        {
            var names = detectComponent.AsSpan();
            foreach (var range in names.Split(ParameterSeparator))
            {
                var wanted = names[range].Trim();
                if (wanted.IsEmpty)
                {
                    continue;
                }

                foreach (var component in _components)
                {
                    if (component.GetType().Name.AsSpan().SequenceEqual(wanted))
                    {
                        return true;
                    }
                }
            }

            return false;
        }
        finally
        {
            _components.Clear();
        }
    }

    private bool HasListedTag(GameObject obj)
    {
        var tags = detectTags.AsSpan();
        var tag = obj.tag.AsSpan();
        foreach (var range in tags.Split(ParameterSeparator))
        {
            var wanted = tags[range].Trim();
            if (!wanted.IsEmpty && tag.SequenceEqual(wanted))
            {
                return true;
            }
        }

        return false;
    }
}
