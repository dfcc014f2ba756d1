/*
 * Registers and builds the game's shell: one canvas holding the pause menu, save slots, settings,
 * controls help and question dialog. Register ties the Build method to the shell's resource path
 * and then installs GameShell; Build creates the root and its components and calls one Build
 * method per screen. Each of those lays out its widgets with the ShellStyle and UiFactory helpers,
 * stores them in the fields of the screen's component and returns it for GameShell to hold. Most
 * button behaviour lives in those components, so what matters here is that each widget lands in
 * the right field.
 */
using System.Numerics;
using Lanternfall.Content.Chapters;
using Lanternfall.Content.Gallery;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Prefabs;
using Lanternfall.Content.Start;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Sdk;
using Lanternfall.Game.Startup;
using static Lanternfall.Content.Shell.ShellStyle;

namespace Lanternfall.Content.Shell;

/// <summary>
/// The player's shell, built once when the framework starts and kept for the whole game: the pause
/// menu, the save and load screen, the settings, the controls help and the question dialog, on one
/// canvas above every room and view.
/// </summary>
public static class ShellPrefab
{
    public const int SortingOrder = 1000;

    /// <summary>
    /// Plain text shown in a fixed 1040 by 460 label at size 36; the keys themselves are not bound
    /// here, so a changed key must be changed in both places.
    /// </summary>
    public const string ControlsHelpText =
        "点一下：鼠标左键单击（手机上用手指轻点）。\n" +
        "拖动：按住左键移动，再松开。\n" +
        "按住空格键：房间里所有可以点的地方都会亮起来。\n" +
        "Esc：关闭最上面的界面；在房间里打开暂停菜单。\n" +
        "F11：切换全屏。\n" +
        "房间右上角的菜单按钮也能打开暂停菜单。";

    /// <summary>
    /// Anchors are fractions of the parent with y growing upwards, so y = 1 is the top edge and
    /// offsets from Top or TopRight are negative to reach into the panel.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>
    /// The prefab builder is registered before Install, so the resource path already has something
    /// behind it when the shell is installed.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterPrefab(GameShell.ResourcePath, Build);
        SceneDisplayNames.Register(TestRoomScene.Name, "阁楼");
        SceneDisplayNames.Register(TestRoomScene.LandingName, "楼梯平台");
        GameShell.Install();
    }

    private static GameObject Build()
    {
        var canvas = UiFactory.Canvas("GameShell", SortingOrder);
        var root = canvas.gameObject;
        root.AddComponent<SystemBtnEvent>();
        root.AddComponent<AutoSaver>();
        var shell = root.AddComponent<GameShell>();
        shell.startSceneName = StartScene.Name;
        shell.newGameSceneName = TestRoomScene.Name;
        // Scene names that are not to count as rooms. AddNotRooms receives the list itself and
        // adds the chapter card scenes to it.
        shell.notRooms.Add(ViewGallery.SceneName);
        shell.notRooms.Add(ProgressJump.SceneName);
        ChapterCardGallery.AddNotRooms(shell.notRooms);
        shell.backClosesMenus.Add(RoomHud.DocumentMenu);
        shell.backClosesMenus.Add(RoomHud.ClueMenu);
        // Each screen becomes a child of the root in this order, which makes the question dialog
        // the last sibling, after the screens that may be open beneath it.
        shell.pauseMenu = BuildPause(root.transform);
        shell.saveSlots = BuildSaveSlots(root.transform);
        shell.settings = BuildSettings(root.transform);
        shell.controlsHelp = BuildControlsHelp(root.transform);
        shell.confirm = BuildConfirm(root.transform);
        return root;
    }

    private static UIPauseMenu BuildPause(Transform parent)
    {
        var screen = Screen("PauseMenu", parent);
        var panel = Frame("Panel", screen, new Vector2(0, -20), new Vector2(620, 900), Panel);
        Title(panel, "暂停", new Vector2(0, -70));
        var menu = screen.gameObject.AddComponent<UIPauseMenu>();
        // The order is a contract: the fields and the names below are assigned by index, so
        // inserting or moving a caption means changing both of those too.
        string[] texts = ["继续游戏", "存档", "读档", "设置", "返回主菜单", "退出游戏"];
        var buttons = new Button[texts.Length];
        for (var i = 0; i < texts.Length; i++)
        {
            // Rows are 88 high at a pitch of 104, leaving gaps of 16. The last button, i = 5, sits
            // at -710 and the chapter row after it at -814, ending at -858 in a panel 900 high, so
            // there is no space for an eighth row.
            buttons[i] = Action("Btn" + i, panel, Top, new Vector2(0, -190 - (i * 104)), new Vector2(460, 88), texts[i], primary: i == 0);
        }

        // Last, so a table without chapters (the test rooms) leaves no hole between the rows.
        ChapterPassRow.Add(panel, Top, new Vector2(0, -190 - (texts.Length * 104)), new Vector2(460, 88), rowPitch: 104);

        (menu.btnResume, menu.btnSave, menu.btnLoad, menu.btnSettings, menu.btnMainMenu, menu.btnQuit) =
            (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4], buttons[5]);
        // The buttons are created as Btn0 to Btn5 and given their lasting names here, apart from
        // the captions, so a reworded caption does not rename the object.
        buttons[0].name = "Resume";
        buttons[1].name = "Save";
        buttons[2].name = "Load";
        buttons[3].name = "Settings";
        buttons[4].name = "MainMenu";
        buttons[5].name = "Quit";
        return menu;
    }

    private static UISaveSlots BuildSaveSlots(Transform parent)
    {
        var screen = Screen("SaveSlots", parent);
        var panel = Frame("Panel", screen, Vector2.Zero, new Vector2(1840, 1010), Navy);
        var slots = screen.gameObject.AddComponent<UISaveSlots>();
        // The title starts with the load wording and is kept in a field, so the one screen can be
        // retitled when it is used for saving.
        slots.lbTitle = Title(panel, UISaveSlots.LoadTitle, new Vector2(0, -60));
        slots.btnClose = Action("Close", panel, TopRight, new Vector2(-120, -60), new Vector2(180, 76), "关闭", 34);

        var view = UiFactory.Rect("Scroll", panel, Centre, new Vector2(0, -50), new Vector2(1800, 860));
        // The clear image gives the scroll area a graphic of its own without drawing anything,
        // while RectMask cuts off cards that run past its edges.
        view.gameObject.AddComponent<Image>().color = Color.clear;
        view.gameObject.AddComponent<RectMask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = UiFactory.Rect("Content", view, Top, Vector2.Zero, new Vector2(1800, 860));
        // With anchor and pivot both at the top, position zero lines the content up with the top
        // of the viewport, and a taller content grows downwards. A centred pivot would push half
        // of the added height above the visible area.
        content.pivot = new Vector2(0.5f, 1f);
        scroll.content = content;
        scroll.viewport = view;
        slots.content = content;
        slots.lbEmpty = UiFactory.Label("Empty", panel, Centre, Vector2.Zero, new Vector2(900, 80), UISaveSlots.EmptyText, 40, Dim);
        slots.lbEmpty.gameObject.SetActive(false);

        // The new-save button lives inside the scrolling content and has the size of a card, so it
        // can take a place among the cards. Both sizes come from slots.cardSize, which is why the
        // component is added before this point.
        var add = UiFactory.Button("NewSave", content, Top, Vector2.Zero, slots.cardSize, Card, "＋ 新建存档", 44, Amber);
        slots.btnNewSave = add;
        slots.cardTemplate = BuildCard(content, slots.cardSize);
        return slots;
    }

    /// <summary>
    /// Builds the pattern card once, with its texts empty and the fields of UISaveSlotCard filled.
    /// </summary>
    private static UISaveSlotCard BuildCard(Transform parent, Vector2 size)
    {
        var bg = UiFactory.Image("SlotCard", parent, Top, Vector2.Zero, size, Card);
        var left = new Vector2(0f, 0.5f);
        UiFactory.Image("Edge", bg.transform, left, new Vector2(3, 0), new Vector2(6, size.Y), Gold).raycastTarget = false;
        var card = bg.gameObject.AddComponent<UISaveSlotCard>();
        var frame = UiFactory.Image("ThumbnailFrame", bg.transform, left, new Vector2(170, 0), new Vector2(272, 160), new Color(0.3f, 0.28f, 0.24f, 1f));
        frame.raycastTarget = false;
        card.imgThumbnail = UiFactory.Rect("Thumbnail", frame.transform, Centre, Vector2.Zero, new Vector2(256, 144)).gameObject.AddComponent<RawImage>();
        card.imgThumbnail.raycastTarget = false;
        // Left edge of the text column. Labels are placed by their centre and are 500 wide, so 330
        // + 250 = 580 makes the text begin at 330, 24 past the thumbnail frame, which ends at 170
        // + 136 = 306.
        const float textX = 330f;
        card.lbTitle = Text(bg.transform, "Title", new Vector2(textX + 250, 72), 40, Amber);
        card.lbTime = Text(bg.transform, "Time", new Vector2(textX + 250, 26), 28, Dim);
        card.lbRoom = Text(bg.transform, "Room", new Vector2(textX + 250, -16), 32, Cream);
        card.lbProgress = Text(bg.transform, "Progress", new Vector2(textX + 250, -56), 30, Cream);
        // The state text lies across the same column as the time, room and progress rows, so it
        // would print over them if both were filled. Like them, it starts empty.
        card.lbState = UiFactory.Label("State", bg.transform, left, new Vector2(textX + 250, 0), new Vector2(500, 110), string.Empty, 30, new Color(0.95f, 0.55f, 0.45f, 1f), TextAnchor.MiddleLeft);
        var bottomRight = new Vector2(1f, 0f);
        // Load, save and restore share one place and size, so a card has room to show just one of
        // them at a time; with several active they would lie on top of each other.
        card.btnLoad = Action("Load", bg.transform, bottomRight, new Vector2(-95, 44), new Vector2(150, 60), "读取", 30, primary: true);
        card.btnSave = Action("Save", bg.transform, bottomRight, new Vector2(-95, 44), new Vector2(150, 60), "保存", 30, primary: true);
        card.btnRestore = Action("Restore", bg.transform, bottomRight, new Vector2(-95, 44), new Vector2(150, 60), "恢复备份", 28, primary: true);
        card.btnDelete = UiFactory.Button("Delete", bg.transform, new Vector2(1f, 1f), new Vector2(-70, -40), new Vector2(100, 50), Danger, "删除", 26, Cream);
        // The template is switched off because it sits in the live content and would otherwise
        // appear as an empty card.
        bg.gameObject.SetActive(false);
        return card;
    }

    /// <summary>
    /// The position is the centre of a 500-wide box measured from the card's left edge at
    /// mid-height, so callers add 250 to the x where the text should begin.
    /// </summary>
    private static Label Text(Transform parent, string name, Vector2 position, int fontSize, Color color) =>
        UiFactory.Label(name, parent, new Vector2(0f, 0.5f), position, new Vector2(500, 46), string.Empty, fontSize, color, TextAnchor.MiddleLeft);

    /// <summary>
    /// Captions span x -450 to -150 and the 520-wide sliders -110 to 410, which keeps a gap of 40
    /// between the columns.
    /// </summary>
    private static UISettings BuildSettings(Transform parent)
    {
        var screen = Screen("Settings", parent);
        var panel = Frame("Panel", screen, Vector2.Zero, new Vector2(1160, 960), Panel);
        Title(panel, "设置", new Vector2(0, -60));
        var settings = screen.gameObject.AddComponent<UISettings>();
        const float captionX = -300f;
        const float controlX = 150f;
        string[] rows = ["音乐音量", "音效音量", "文字速度"];
        var sliders = new Slider[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            // Gives rows at 290, 180 and 70. The slow and fast labels and the switches below have
            // fixed heights, so a fourth slider at -40 would run into them.
            var y = 290 - (i * 110);
            UiFactory.Label(rows[i] + "Caption", panel, Centre, new Vector2(captionX, y), new Vector2(300, 60), rows[i], 38, Cream, TextAnchor.MiddleLeft);
            sliders[i] = Slider(rows[i], panel, new Vector2(controlX, y), 520);
        }

        // The sliders are created under their captions and renamed here; the index order must
        // follow the rows array.
        sliders[0].name = "Music";
        sliders[1].name = "Effects";
        sliders[2].name = "TextSpeed";
        // Both labels sit at y 5, which is 65 under the text speed slider at 70, and 260 to either
        // side is half the slider's width, so they mark its two ends.
        UiFactory.Label("Slow", panel, Centre, new Vector2(controlX - 260, 225 - 220), new Vector2(80, 30), "慢", 24, Dim);
        UiFactory.Label("Fast", panel, Centre, new Vector2(controlX + 260, 225 - 220), new Vector2(80, 30), "快", 24, Dim);
        (settings.sliderMusic, settings.sliderEffects, settings.sliderTextSpeed) = (sliders[0], sliders[1], sliders[2]);

        settings.toggleSubtitles = Switch("Subtitles", panel, new Vector2(-20, -60), "显示字幕");
        settings.toggleFullscreen = Switch("Fullscreen", panel, new Vector2(-20, -150), "全屏");
        // The toggle's own object is also kept as the row, so the settings component can show or
        // hide the whole fullscreen line.
        settings.fullscreenRow = settings.toggleFullscreen.gameObject;
        // Unlike the other two switches, this one is not handed to UISettings: the PersonalizeAd
        // component on it is tied to the global variable by id.
        var ads = Switch("PersonalizedAds", panel, new Vector2(-20, -240), "个性化广告推荐");
        ads.gameObject.AddComponent<PersonalizeAd>().globalVarId = TestRoomData.PersonalisedAdsVariable;

        settings.btnControls = Action("Controls", panel, new Vector2(0.5f, 0f), new Vector2(-150, 90), new Vector2(280, 84), "操作说明", 36);
        settings.btnClose = Action("Close", panel, new Vector2(0.5f, 0f), new Vector2(150, 90), new Vector2(280, 84), "完成", 36, primary: true);
        return settings;
    }

    private static ShellScreen BuildControlsHelp(Transform parent)
    {
        var screen = Screen("ControlsHelp", parent);
        var panel = Frame("Panel", screen, Vector2.Zero, new Vector2(1200, 760), Panel);
        Title(panel, "操作说明", new Vector2(0, -60));
        UiFactory.Label("Text", panel, Centre, new Vector2(0, 10), new Vector2(1040, 460), ControlsHelpText, 36, Cream, TextAnchor.UpperLeft);
        var help = screen.gameObject.AddComponent<ShellScreen>();
        var close = Action("Close", panel, new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(280, 84), "知道了", 36, primary: true);
        // The help screen uses the general ShellScreen, with no field for a button, so its close
        // button is wired here to Hide.
        close.onClick.AddPersistentListener(help.Hide);
        return help;
    }

    private static UIConfirmDialog BuildConfirm(Transform parent)
    {
        var screen = Screen("Confirm", parent);
        var panel = Frame("Panel", screen, Vector2.Zero, new Vector2(900, 460), Panel);
        var dialog = screen.gameObject.AddComponent<UIConfirmDialog>();
        // The question starts empty because the one dialog serves different questions, each
        // bringing its own text.
        dialog.lbText = UiFactory.Label("Text", panel, Centre, new Vector2(0, 60), new Vector2(780, 240), string.Empty, 38, Cream);
        dialog.btnYes = Action("Yes", panel, new Vector2(0.5f, 0f), new Vector2(150, 80), new Vector2(260, 84), UIConfirmDialog.YesText, 36, primary: true);
        // The label inside the yes button is kept as well, so its caption can be changed to suit
        // the question. The no button keeps no such reference here.
        dialog.lbYes = dialog.btnYes.GetComponentInChildren<Label>();
        dialog.btnNo = Action("No", panel, new Vector2(0.5f, 0f), new Vector2(-150, 80), new Vector2(260, 84), UIConfirmDialog.NoText, 36);
        return dialog;
    }
}
