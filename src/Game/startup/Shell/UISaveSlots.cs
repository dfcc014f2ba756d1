/*
 * Runs the slot list from one central step, Refresh, which reads the slots from SaveSystem, sorts
 * them and rebinds the cards. GameShell sets the saving flag before showing the screen, and
 * OnShown then calls Refresh. Overwriting and deleting pass a callback to the shell's dialog, so
 * they act only once the player agrees. Both ways of saving end in Write, which refreshes whatever
 * the result.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Adventure.Save;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Startup;

/// <summary>
/// The save and load screen: the framework's slots as cards, the autosave first and then the newest
/// first. Saving goes into a new slot or over one (asking first, and warning about a damaged slot or
/// one from a newer version); loading, deleting (asking first) and restoring a damaged slot's backup.
/// </summary>
public sealed class UISaveSlots : ShellScreen
{
    public const string SaveTitle = "存档";
    public const string LoadTitle = "读档";
    public const string EmptyText = "还没有存档";
    public const string OverwriteQuestion = "覆盖这个存档？";
    public const string OverwriteDamagedQuestion = "这个存档已损坏。用现在的进度覆盖它？";
    public const string OverwriteNewerQuestion = "这个存档来自更新版本的游戏，覆盖后就再也找不回来了。仍然要覆盖吗？";
    public const string DeleteQuestion = "删除这个存档？删除后无法恢复。";
    public const string SaveFailedNotice = "存档没有成功，请再试一次。";

    /// <summary>A save the disk refused; {0} says why (<see cref="SaveProblemText"/>).</summary>
    public const string SaveRefusedNotice = "存档没有成功：{0}。";
    public const string RestoreFailedNotice = "备份也无法使用，这个存档恢复不了。";
    public const string NoFreeSlotNotice = "存档位已满，请覆盖或删除一个旧存档。";

    public Label? lbTitle;
    public Button? btnClose;
    public Button? btnNewSave;
    public Label? lbEmpty;
    public RectTransform? content;
    public UISaveSlotCard? cardTemplate;
    public Vector2 cardSize = new(860, 220);
    public Vector2 spacing = new(40, 30);
    /// <summary>
    /// Must be at least 1: Refresh and Place both divide by it.
    /// </summary>
    public int columns = 2;

    /// <summary>
    /// Set by GameShell.OpenSaveSlots, and true only in a room. Refresh reads it for the title, the
    /// new-save button and the layout, so a change shows only after the next Refresh.
    /// </summary>
    [NonSerialized]
    public bool saving;

    /// <summary>
    /// A pool that only grows: card i displays _shown[i], and cards past the end of _shown are
    /// switched off for later reuse.
    /// </summary>
    [NonSerialized]
    private readonly List<UISaveSlotCard> _cards = new();

    [NonSerialized]
    private readonly List<SaveSlotInfo> _shown = new();

    /// <summary>The cards showing now, in their order on screen.</summary>
    public IReadOnlyList<UISaveSlotCard> Cards
    {
        get
        {
            var shown = new List<UISaveSlotCard>(_shown.Count);
            for (var i = 0; i < _shown.Count; i++)
            {
                shown.Add(_cards[i]);
            }

            return shown;
        }
    }

    /// <summary>The first free slot for a new save; the autosave's slot is never one.</summary>
    public static int NextFreeSlot(SaveSystem saves)
    {
        // Takes the lowest gap: if the two ids after the autosave's are taken and the third is
        // not, the third is returned.
        for (var id = AutoSaver.AutoSaveSlot + 1; id <= SaveFormat.MaxSlotId; id++)
        {
            var taken = false;
            foreach (var info in saves.foundSaveFiles)
            {
                if (info.slotId == id)
                {
                    taken = true;
                    break;
                }
            }

            if (!taken)
            {
                return id;
            }
        }

        // No id up to MaxSlotId is free; SaveNew turns this into a notice.
        return -1;
    }

    /// <summary>Reads the slots again and lays the cards out.</summary>
    public void Refresh()
    {
        if (lbTitle is not null)
        {
            lbTitle.text = saving ? SaveTitle : LoadTitle;
        }

        btnNewSave?.gameObject.SetActive(saving);
        _shown.Clear();
        if (SaveSystem.Instance is { } saves)
        {
            _shown.AddRange(saves.GatherSaveFiles());
        }

        _shown.Sort(static (a, b) =>
        {
            // The autosave goes first whatever its time. Comparing it with itself must give 0, or
            // the ordering would contradict itself.
            if (a.slotId == AutoSaver.AutoSaveSlot || b.slotId == AutoSaver.AutoSaveSlot)
            {
                return a.slotId == AutoSaver.AutoSaveSlot ? (b.slotId == AutoSaver.AutoSaveSlot ? 0 : -1) : 1;
            }

            // The swapped arguments put the newest first. A slot without a time counts as oldest
            // and goes last; equal times fall back to the lower slot id.
            var byTime = Nullable.Compare(b.savedAtUtc, a.savedAtUtc);
            return byTime != 0 ? byTime : a.slotId.CompareTo(b.slotId);
        });

        if (lbEmpty is not null)
        {
            lbEmpty.gameObject.SetActive(_shown.Count == 0 && !saving);
            lbEmpty.text = EmptyText;
        }

        if (cardTemplate is null || content is null)
        {
            return;
        }

        // In save mode the first place holds the new-save button.
        var first = saving && btnNewSave is not null ? 1 : 0;
        if (btnNewSave is not null && saving)
        {
            Place((RectTransform)btnNewSave.transform, 0);
        }

        for (var i = 0; i < _shown.Count; i++)
        {
            if (i >= _cards.Count)
            {
                var card = Instantiate(cardTemplate, content);
                _cards.Add(card);
            }

            Place((RectTransform)_cards[i].transform, first + i);
            _cards[i].Bind(this, _shown[i], saving);
        }

        for (var i = _shown.Count; i < _cards.Count; i++)
        {
            _cards[i].gameObject.SetActive(false);
        }

        // Rounds up to whole rows: the button plus 4 saves in 2 columns is (1 + 4 + 1) / 2 = 3
        // rows, 3 × 250 − 30 = 720 high at the default sizes. With no rows the result would be
        // −30, hence the clamp to 0.
        var rows = (first + _shown.Count + columns - 1) / columns;
        content.sizeDelta = new Vector2(content.sizeDelta.X, Math.Max(0f, (rows * (cardSize.Y + spacing.Y)) - spacing.Y));
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, 0f);
    }

    public void SaveNew()
    {
        if (SaveSystem.Instance is not { } saves)
        {
            return;
        }

        var slot = NextFreeSlot(saves);
        if (slot < 0)
        {
            GameShell.Instance?.Tell(NoFreeSlotNotice);
            return;
        }

        Write(saves, slot, overwrite: false);
    }

    public void SaveInto(SaveSlotInfo info)
    {
        if (SaveSystem.Instance is not { } saves)
        {
            return;
        }

        // The newer-version test comes first, so such a slot gets its own warning whatever canLoad
        // says.
        var question = info.isNewerVersion ? OverwriteNewerQuestion : info.canLoad ? OverwriteQuestion : OverwriteDamagedQuestion;
        var slot = info.slotId;
        // True only for a slot that cannot be loaded; a loadable one is written with false, as a
        // new save is.
        var overwrite = !info.canLoad;
        GameShell.Instance?.Ask(question, () => Write(saves, slot, overwrite));
    }

    /// <summary>
    /// A slot that cannot be loaded is ignored here. For the others the shell asks first when the
    /// player is in a room.
    /// </summary>
    public void LoadFrom(SaveSlotInfo info)
    {
        if (info.canLoad)
        {
            GameShell.Instance?.RequestLoad(info.slotId);
        }
    }

    public void Delete(SaveSlotInfo info)
    {
        var slot = info.slotId;
        GameShell.Instance?.Ask(DeleteQuestion, () =>
        {
            SaveSystem.Instance?.DeleteSave(slot);
            Refresh();
        });
    }

    /// <summary>
    /// Acts without asking, and refreshes after failure as well as success.
    /// </summary>
    public void Restore(SaveSlotInfo info)
    {
        if (SaveSystem.Instance is not { } saves)
        {
            return;
        }

        if (!saves.RestoreFromBackup(info.slotId).ok)
        {
            GameShell.Instance?.Tell(RestoreFailedNotice);
        }

        Refresh();
    }

    protected override void Awake()
    {
        btnClose?.onClick.AddListener(Hide);
        btnNewSave?.onClick.AddListener(SaveNew);
        cardTemplate?.gameObject.SetActive(false);
    }

    protected override void OnShown() => Refresh();

    /// <summary>
    /// A failure with no disk problem gets the general notice; otherwise the notice names the
    /// disk's reason.
    /// </summary>
    private void Write(SaveSystem saves, int slot, bool overwrite)
    {
        var result = saves.SaveGame(slot, GameShell.CurrentProgressName(), overwrite);
        if (!result.ok)
        {
            GameShell.Instance?.Tell(result.diskProblem == SaveDiskProblem.None
                ? SaveFailedNotice
                : string.Format(System.Globalization.CultureInfo.InvariantCulture, SaveRefusedNotice, SaveProblemText.Of(result.diskProblem)));
        }

        Refresh();
    }

    private void Place(RectTransform card, int index)
    {
        var column = index % columns;
        var row = index / columns;
        var width = (columns * cardSize.X) + ((columns - 1) * spacing.X);
        card.anchorMin = new Vector2(0.5f, 1f);
        card.anchorMax = new Vector2(0.5f, 1f);
        card.pivot = new Vector2(0.5f, 1f);
        card.sizeDelta = cardSize;
        // Measured from the top centre of the content. At the default sizes the width is 1760, so
        // column 0 sits at −880 + 430 = −450 and column 1 at 450; index 3 lands at (450, −250).
        card.anchoredPosition = new Vector2((-width / 2f) + (cardSize.X / 2f) + (column * (cardSize.X + spacing.X)), -row * (cardSize.Y + spacing.Y));
    }
}
