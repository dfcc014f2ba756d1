using System.Globalization;
using System.Text;
using Lanternfall.Adventure;
using Lanternfall.Adventure.Save;
using Lanternfall.Engine;

namespace Lanternfall.Game.Scenes;

/// <summary>
/// The collected word clues, in collection order. Lives on the framework's persistent engine object
/// (<c>AdventureServices.runtimeWordClues</c>) and is saved in the player data as
/// <see cref="PlayerDataFields.CollectedWordClueData"/>: the ids in decimal joined by "|".
/// </summary>
public sealed class RuntimeWordClues : Behaviour, IPersistentEngineComponent, IPlayerDataExtension
{
    private const char Separator = '|';

    [NonSerialized]
    private readonly List<int> collectedWordClues = new();

    private static System.Action<int>? s_OnAdded;

    static RuntimeWordClues()
    {
        StaticState.RegisterReset(static () => s_OnAdded = null);
    }

    /// <summary>Raised when a clue joins the collection in play (not when a new game or a save fills it); the argument is its id.</summary>
    public static event System.Action<int>? OnWordClueAdd
    {
        add => s_OnAdded += value;
        remove => s_OnAdded -= value;
    }

    /// <summary>A copy of the collected ids, in collection order.</summary>
    public List<int> CollectedWordClueIDs => new(collectedWordClues);

    public int Count => collectedWordClues.Count;

    /// <summary>The id at <paramref name="index"/> of the collection.</summary>
    public int this[int index] => collectedWordClues[index];

    /// <summary>Adds the collection to the persistent engine (now, or when it starts); call once at start-up.</summary>
    public static void Install() => PersistentEngine.AddGameComponent<RuntimeWordClues>();

    /// <summary>The definition with this id, or none.</summary>
    public static WordClue? GetDefinition(int id) => AdventureServices.inventoryManager?.GetWordClue(id);

    public bool IsCollected(int id) => collectedWordClues.Contains(id);

    /// <summary>Back to a new game: only the clues marked "carry on start", in definition order.</summary>
    public void OnStart()
    {
        collectedWordClues.Clear();
        if (AdventureServices.inventoryManager is not { } manager)
        {
            Debug.LogError("RuntimeWordClues: no inventory manager exists, so no word clues are defined.");
            return;
        }

        foreach (var clue in manager.wordClues)
        {
            if (clue is { carryOnStart: true } && !collectedWordClues.Contains(clue.ID))
            {
                collectedWordClues.Add(clue.ID);
            }
        }
    }

    /// <summary>Appends <paramref name="id"/> unless it is already collected.</summary>
    public void Add(int id)
    {
        if (!collectedWordClues.Contains(id))
        {
            collectedWordClues.Add(id);
            s_OnAdded?.Invoke(id);
        }
    }

    public void AddToCollection(WordClue wordClue) => Add(wordClue.ID);

    public void RemoveFromCollection(WordClue wordClue) => collectedWordClues.Remove(wordClue.ID);

    public void ClearCollection() => collectedWordClues.Clear();

    /// <summary>Writes the saved form into the player data and returns it.</summary>
    public PlayerSaveData SavePlayerWordClues(PlayerSaveData playerData)
    {
        var text = new StringBuilder();
        for (var i = 0; i < collectedWordClues.Count; i++)
        {
            if (i > 0)
            {
                text.Append(Separator);
            }

            text.Append(collectedWordClues[i].ToString(CultureInfo.InvariantCulture));
        }

        playerData.collectedWordClueData = text.ToString();
        return playerData;
    }

    /// <summary>Takes the collection from loaded player data; parts that are not ids of 0 or more are skipped.</summary>
    public void AssignPlayerWordClues(PlayerSaveData playerData)
    {
        collectedWordClues.Clear();
        var text = playerData.collectedWordClueData;
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        foreach (var part in text.Split(Separator))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id >= 0)
            {
                collectedWordClues.Add(id);
            }
        }
    }

    void IPersistentEngineComponent.OnPersistentEngineStart() => OnStart();

    void IPersistentEngineComponent.OnRestartGame() => OnStart();

    void IPlayerDataExtension.SavePlayerData(PlayerSaveData playerData) => SavePlayerWordClues(playerData);

    void IPlayerDataExtension.AssignPlayerData(PlayerSaveData playerData) => AssignPlayerWordClues(playerData);
}
