/*
 * Points the virtual camera on the same object at the player's transform. Bind runs on enable if a
 * player exists, again on start, and at each OnPlayerChanged event while enabled; it reads the
 * player from AdventureServices, not from the event's argument.
 */
using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Game.Scenes;

/// <summary>Makes the virtual camera on its object follow the player, also after the player changes.</summary>
public sealed class VMCamPlayerBinder : Behaviour
{
    [NonSerialized]
    public VirtualCamera? cam;

    [NonSerialized]
    private System.Action<GameObject?>? _onPlayerChanged;

    protected override void Awake() => cam = GetComponent<VirtualCamera>();

    protected override void OnEnable()
    {
        // Kept in a field, so enabling again reuses the delegate that OnDisable removes.
        EventManager.OnPlayerChanged += _onPlayerChanged ??= OnPlayerChanged;
        if (AdventureServices.player is not null)
        {
            Bind();
        }
    }

    protected override void Start() => Bind();

    protected override void OnDisable() => EventManager.OnPlayerChanged -= _onPlayerChanged;

    private void OnPlayerChanged(GameObject? player) => Bind();

    private void Bind()
    {
        if (cam is { IsDestroyed: false } camera)
        {
            // With no player the target becomes null.
            camera.follow = AdventureServices.player?.transform;
        }
    }
}
