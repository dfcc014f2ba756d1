using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// The player character. There is one per room; it becomes <see cref="AdventureServices.player"/>
/// when it wakes (raising the player-changed notification) and stops being it when destroyed. It is
/// tagged "Player" (triggers detect it by the tag), and a player with a collider but no body gets
/// a kinematic body so that trigger zones see it.
/// </summary>
public class Player : Character
{
    public const string PlayerTag = "Player";

    /// <summary>Where the player is, for the save system.</summary>
    public PlayerData GetSaveData()
    {
        var scene = AdventureServices.sceneChanger?.currentSceneName;
        if (string.IsNullOrEmpty(scene))
        {
            scene = gameObject.scene.name;
        }

        return new PlayerData(scene ?? string.Empty, transform.position, facing);
    }

    /// <summary>Puts the player where the saved data says (in the scene already loaded), ending any walk.</summary>
    public void LoadSaveData(PlayerData data)
    {
        EndPath();
        Teleport(data.position);
        facing = data.facing;
    }

    protected override void Awake()
    {
        if (gameObject.tag == "Untagged")
        {
            gameObject.tag = PlayerTag;
        }

        if (AdventureServices.player is { } other && !ReferenceEquals(other, this))
        {
            Debug.LogWarning($"'{name}' woke while '{other.name}' is the player; it becomes the player.");
        }

        // Triggers only meet bodies: give a player with a collider a kinematic body to walk with.
        if (GetComponentInChildren<Collider2D>(true) is not null && GetComponent<Rigidbody2D>() is null)
        {
            var body = gameObject.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Kinematic;
            body.gravityScale = 0f;
        }

        AdventureServices.SetPlayer(this);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(AdventureServices.player, this))
        {
            AdventureServices.SetPlayer(null);
        }
    }
}
