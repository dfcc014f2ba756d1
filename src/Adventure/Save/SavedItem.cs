namespace Lanternfall.Adventure.Save;

/// <summary>A carried item: its id and how many the player holds.</summary>
[Serializable]
public sealed class SavedItem
{
    public int id;
    public int amount = 1;

    public SavedItem()
    {
    }

    public SavedItem(int id, int amount = 1)
    {
        this.id = id;
        this.amount = amount;
    }

    public SavedItem Clone() => (SavedItem)MemberwiseClone();
}
