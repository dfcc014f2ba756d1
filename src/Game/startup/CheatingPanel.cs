using System.Globalization;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;

namespace Lanternfall.Game.Startup;

/// <summary>The developer panel: one button per progress entry, in story order, each jumping the game to its entry.</summary>
public sealed class CheatingPanel : Behaviour
{
    public Transform? ItemRoot;

    public GameObject? ProgressItem;

    public List<GameObject> ProgressItemList = new();

    [NonSerialized]
    public GameProgressSetting? Setting;

    public void TryLoad(int index)
    {
        if (Setting is { } setting && index >= 0 && index < setting.progresses.Count)
        {
            JumpInFreshGame(setting.progresses[index].id);
        }
    }

    /// <summary>
    /// A jump starts a fresh run first: the entry hands over exactly what it lists, not that on top of
    /// what the last game left in the bag.
    /// </summary>
    public static void JumpInFreshGame(int pid)
    {
        // A jump that cannot land leaves the running game as it is (the jump itself says why).
        if (GameProgressManager.CanJumpTo(pid))
        {
            Adventure.PersistentEngine.Instance?.RestartGame();
        }

        GameProgressManager.Instance.TryLoadProgress(pid);
    }

    protected override void Start()
    {
        Setting = GameProgressManager.Setting;
        if (ProgressItem is null || ItemRoot is null)
        {
            Debug.LogError("CheatingPanel '" + name + "': the entry template and its parent must be set.");
            return;
        }

        var progresses = Setting.progresses;
        for (var i = 0; i < progresses.Count; i++)
        {
            var item = Instantiate(ProgressItem, ItemRoot);
            if (item.GetComponentInChildren<Label>(includeInactive: true) is { } label)
            {
                label.text = (i + 1).ToString(CultureInfo.InvariantCulture) + "." + progresses[i].name;
            }

            var index = i;
            item.GetComponent<Button>()?.onClick.AddListener(() => TryLoad(index));
            item.SetActive(true);
            ProgressItemList.Add(item);
        }
    }
}
