using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// The game's framework data: the global variables with their starting values (later parts add
/// their definitions here too). Content registers it at <see cref="ResourcePath"/>; without one the
/// framework starts with no global variables.
/// </summary>
public class AdventureSettings : DataAsset
{
    public const string ResourcePath = "Adventure/AdventureSettings";

    /// <summary>The global variables as a new game starts with them.</summary>
    public List<GameVariable> globalVariables = new();

    /// <summary>The menus, made in this order when the persistent engine starts.</summary>
    public List<MenuDefinition> menus = new();

    /// <summary>How long lines last and how taps move them on.</summary>
    public SpeechSettings speech = new();

    /// <summary>How saves are labelled and pictured.</summary>
    public SaveSettings saves = new();

    /// <summary>Seed of the framework's random numbers (random variable values), so that runs repeat.</summary>
    public int randomSeed = 1;

    /// <summary>Item, document and word clue definitions; none to load them from <see cref="InventoryManager.ResourcePath"/> (or start with none).</summary>
    public InventoryManager? inventoryManager;

    /// <summary>Made into a room that has player starts but no player of its own; none to use only scene players.</summary>
    public GameObject? playerPrefab;
}
