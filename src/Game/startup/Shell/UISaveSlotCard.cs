/*
 * Draws one save slot and passes its button clicks on to the save screen that owns it. Bind stores
 * the owner and the slot's info, then sets every label, the picture and the buttons from them. The
 * clicks go through Do, which hands both stored values to the owner's method. The screen binds the
 * same card again to other slots, so Bind must set everything and leave nothing from the slot
 * before.
 */
using System.Globalization;
using Lanternfall.Adventure.Save;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Startup;

/// <summary>
/// One slot on the save screen: its picture, the local date and time, the room and the progress
/// entry, or what is wrong with it; and the buttons that fit the slot and the screen's mode.
/// </summary>
public sealed class UISaveSlotCard : Behaviour
{
    public const string AutoSaveTitle = "自动存档";
    public const string SlotTitleFormat = "存档 {0}";
    public const string DamagedText = "存档已损坏";
    public const string DamagedWithBackupText = "存档已损坏，可以恢复上一次的备份";
    public const string NewerVersionText = "来自更新版本的存档，这个版本无法读取";

    public RawImage? imgThumbnail;
    public Label? lbTitle;
    public Label? lbTime;
    public Label? lbRoom;
    public Label? lbProgress;
    public Label? lbState;
    public Button? btnSave;
    public Button? btnLoad;
    public Button? btnDelete;
    public Button? btnRestore;

    [NonSerialized]
    private UISaveSlots? _owner;

    [NonSerialized]
    private SaveSlotInfo? _info;

    public SaveSlotInfo? Info => _info;

    /// <summary>
    /// Gives -1 until the first Bind.
    /// </summary>
    public int SlotId => _info?.slotId ?? -1;

    /// <summary>
    /// Slot 3, when it is not the autosave's, gives "存档 3".
    /// </summary>
    public static string TitleOf(int slotId) => slotId == AutoSaver.AutoSaveSlot
        ? AutoSaveTitle
        : string.Format(CultureInfo.InvariantCulture, SlotTitleFormat, slotId);

    /// <summary>The save's time on the player's clock.</summary>
    public static string LocalTimeText(DateTime savedAtUtc) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(savedAtUtc, DateTimeKind.Utc), TimeZoneInfo.Local)
            .ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    public void Bind(UISaveSlots owner, SaveSlotInfo info, bool saving)
    {
        _owner = owner;
        _info = info;
        Set(lbTitle, TitleOf(info.slotId));
        if (imgThumbnail is not null)
        {
            // Only a loadable save has its picture decoded. Without a texture the image becomes a
            // dark panel, and the colour must return to white for the next picture or it would be
            // tinted.
            imgThumbnail.texture = info.canLoad ? SaveThumbnails.ToTexture(info.thumbnailPng) : null;
            imgThumbnail.color = imgThumbnail.texture is null ? new Color(0.16f, 0.15f, 0.17f, 1f) : Color.white;
        }

        if (info.canLoad)
        {
            Set(lbTime, info.savedAtUtc is { } at ? LocalTimeText(at) : string.Empty);
            Set(lbRoom, SceneDisplayNames.Get(info.sceneName));
            Set(lbProgress, info.label);
            Set(lbState, string.Empty);
        }
        else
        {
            Set(lbTime, string.Empty);
            Set(lbRoom, string.Empty);
            Set(lbProgress, string.Empty);
            // A newer version is named ahead of a backup, while the restore button below follows
            // canRestoreBackup alone.
            Set(lbState, info.isNewerVersion ? NewerVersionText : info.canRestoreBackup ? DamagedWithBackupText : DamagedText);
        }

        // Load and save exclude each other by mode, and the autosave's slot cannot be saved into
        // by hand. Delete stays available for a damaged slot too.
        Show(btnLoad, !saving && info.canLoad);
        Show(btnSave, saving && info.slotId != AutoSaver.AutoSaveSlot);
        Show(btnRestore, info.canRestoreBackup);
        Show(btnDelete, true);
        gameObject.SetActive(true);
    }

    protected override void Awake()
    {
        // The listeners are added once and read the owner and info at click time, so a card bound
        // again acts on its new slot.
        btnSave?.onClick.AddListener(() => Do(static (o, i) => o.SaveInto(i)));
        btnLoad?.onClick.AddListener(() => Do(static (o, i) => o.LoadFrom(i)));
        btnDelete?.onClick.AddListener(() => Do(static (o, i) => o.Delete(i)));
        btnRestore?.onClick.AddListener(() => Do(static (o, i) => o.Restore(i)));
    }

    /// <summary>
    /// A click on a card that was never bound does nothing.
    /// </summary>
    private void Do(Action<UISaveSlots, SaveSlotInfo> action)
    {
        if (_owner is not null && _info is not null)
        {
            action(_owner, _info);
        }
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }

    private static void Show(Button? button, bool shown) => button?.gameObject.SetActive(shown);
}
