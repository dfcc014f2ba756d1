/*
 * Builds the start menu in code and returns it as a hidden UISceneDetail. Build lays out the
 * button column, the invisible corner area and, through BuildCheatingPanel, the developer panel,
 * then stores the pieces UIStartMenu works with in its fields. A click on a column button first
 * passes IsCurrent and then goes to GameShell.Instance, so the menu keeps no game state of its
 * own. UIStartMenu and UISceneDetail must share one object, because IsCurrent recognises the menu
 * by finding the first on the current view.
 */
using System.Numerics;
using Lanternfall.Content.Prefabs;
using Lanternfall.Content.Shell;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Startup;

namespace Lanternfall.Content.Start;

/// <summary>
/// The start menu's detail view, over the title: 开始游戏, 继续游戏 (when there is a save), 读取存档,
/// 设置, 退出游戏; a hidden tap area in the top-left corner that opens the developer panel.
/// </summary>
internal static class StartMenuView
{
    public const string StartButtonText = "开始游戏";

    public const string CheatAreaName = "CheatArea";

    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// The panel is switched off before its components are added and is not switched on again here,
    /// so the fields are filled while it is inactive and the caller decides when it opens.
    /// </summary>
    public static UISceneDetail Build(Transform parent)
    {
        var panel = UiFactory.Stretch("MenuView", parent).gameObject;
        panel.SetActive(false);
        panel.AddComponent<CanvasGroup>();

        // A column that closes up when 继续游戏 is hidden.
        var column = UiFactory.Rect("Buttons", panel.transform, Bottom, new Vector2(0, 40), new Vector2(440, 500));
        column.pivot = Bottom;
        var layout = column.gameObject.AddComponent<VerticalLayoutGroup>();
        // Five buttons 84 high with four gaps of 18 take 492 of the column's 500; with the
        // continue button hidden, four take 390.
        layout.spacing = 18;
        layout.childAlignment = TextAnchor.LowerCenter;
        var start = Button(column, "StartGame", StartButtonText, 0, primary: true);
        // The listener is static and captures nothing: the shell is looked up at the moment of the
        // click, and if there is none the click does nothing.
        start.onClick.AddPersistentListener(static () => { if (IsCurrent()) { GameShell.Instance?.RequestNewGame(); } });
        var resume = Button(column, "ContinueGame", "继续游戏", 1);
        resume.onClick.AddPersistentListener(static () => { if (IsCurrent()) { GameShell.Instance?.Continue(); } });
        // Starts hidden, so a menu without a save needs no further step; UIStartMenu receives the
        // object as btnContinueGame and can show it.
        resume.gameObject.SetActive(false);
        Button(column, "LoadGame", "读取存档", 2).onClick.AddPersistentListener(static () => { if (IsCurrent()) { GameShell.Instance?.OpenSaveSlots(saving: false); } });
        Button(column, "Settings", "设置", 3).onClick.AddPersistentListener(static () => { if (IsCurrent()) { GameShell.Instance?.OpenSettings(); } });
        Button(column, "QuitGame", "退出游戏", 4).onClick.AddPersistentListener(static () => { if (IsCurrent()) { GameShell.Instance?.RequestQuit(); } });

        // Fully transparent but still an image with an area to tap. The offset of 90 is half the
        // size of 180, which puts a centred square exactly into the corner.
        var area = UiFactory.Image(CheatAreaName, panel.transform, new Vector2(0f, 1f), new Vector2(90, -90), new Vector2(180, 180), Color.clear);

        // Must exist before BuildCheatingPanel is called, since the jump button there is bound to
        // this instance's CheckCheatCode.
        var menu = panel.AddComponent<UIStartMenu>();
        menu.btn_NewGame = start;
        menu.btnContinueGame = resume.gameObject;
        menu.activateCheatingArea = area.gameObject;
        (menu.cheatingPanel, menu.inputCheatCode) = BuildCheatingPanel(panel.transform, menu);

        var view = panel.AddComponent<UISceneDetail>();
        view.bgAlphaType = BackgroundAlphaType.Transparent;
        view.showType = SceneDetailShowType.HideOther;
        view.returnType = SceneDetailReturnType.BackToScene;
        view.requireInventory = false;
        return view;
    }

    /// <summary>The menu acts only while it is the current view, not under the tip window's dialogs.</summary>
    private static bool IsCurrent() => UISceneDetailManager.Instance?.curSceneDtail?.GetComponent<UIStartMenu>() is not null;

    /// <summary>
    /// Rows are 102 apart, the height of 84 plus the layout's spacing of 18: row 0 lies at -50 and
    /// row 4 at -458. Keep the three numbers in step when resizing the buttons.
    /// </summary>
    private static Button Button(Transform column, string name, string text, int row, bool primary = false) =>
        ShellStyle.Action(name, column, new Vector2(0.5f, 1f), new Vector2(0, -50 - (row * 102)), new Vector2(440, 84), text, 40, primary);

    /// <summary>
    /// Returns the group and the input field for Build to store in the menu; the entry list is
    /// handed to CheatingPanel instead.
    /// </summary>
    private static (CanvasGroup, InputField) BuildCheatingPanel(Transform parent, UIStartMenu menu)
    {
        var edge = UiFactory.Image("CheatingPanel", parent, new Vector2(0f, 0.5f), new Vector2(760, 0), new Vector2(1460, 1000), ShellStyle.Gold);
        var group = edge.gameObject.AddComponent<CanvasGroup>();
        // Smaller than the gold edge by 8 each way, so 4 units of gold show on every side as a
        // border.
        var fill = UiFactory.Image("Fill", edge.transform, ShellStyle.Centre, Vector2.Zero, new Vector2(1452, 992), ShellStyle.Panel).transform;
        UiFactory.Label("Title", fill, new Vector2(0.5f, 1f), new Vector2(-300, -50), new Vector2(700, 56), "开发者：跳到进度", 34, ShellStyle.Amber);

        var fieldBg = UiFactory.Image("CheatCode", fill, new Vector2(0.5f, 1f), new Vector2(290, -50), new Vector2(320, 70), ShellStyle.Card);
        var text = UiFactory.Label("Text", fieldBg.transform, ShellStyle.Centre, Vector2.Zero, new Vector2(300, 60), string.Empty, 34, ShellStyle.Cream, TextAnchor.MiddleLeft);
        var hint = UiFactory.Label("Placeholder", fieldBg.transform, ShellStyle.Centre, Vector2.Zero, new Vector2(300, 60), "进度编号", 30, ShellStyle.Dim, TextAnchor.MiddleLeft);
        var input = fieldBg.gameObject.AddComponent<InputField>();
        input.textComponent = text;
        input.placeholder = hint;
        input.contentType = InputContentType.IntegerNumber;
        var jump = ShellStyle.Action("Jump", fill, new Vector2(0.5f, 1f), new Vector2(560, -50), new Vector2(150, 70), "跳转", 32, primary: true);
        jump.onClick.AddPersistentListener(menu.CheckCheatCode);

        // Every entry of the story at once: four columns of sixteen, in story order down each column.
        var list = UiFactory.Rect("Entries", fill, new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(1420, 860));
        list.pivot = new Vector2(0.5f, 1f);
        var layout = list.gameObject.AddComponent<GridLayoutGroup>();
        // Four columns of 346 with three gaps of 12 fill the list's width of 1420 exactly, and
        // sixteen rows of 48 with fifteen gaps of 5 take 843 of its 860. A 65th entry would start
        // a fifth column beyond that width.
        layout.cellSize = new Vector2(346, 48);
        layout.spacing = new Vector2(12, 5);
        layout.startAxis = GridAxis.Vertical;
        layout.constraint = GridConstraint.FixedRowCount;
        layout.constraintCount = 16;
        var template = ShellStyle.Action("ProgressItem", list, ShellStyle.Centre, Vector2.Zero, new Vector2(346, 48), string.Empty, 24);
        var label = UiFactory.Label("Label", template.transform, ShellStyle.Centre, Vector2.Zero, new Vector2(330, 44), string.Empty, 24, ShellStyle.Cream, TextAnchor.MiddleLeft);
        label.rectTransform.Stretch();
        // Inactive, the template takes up no grid cell; CheatingPanel gets it as ProgressItem,
        // with the list as ItemRoot.
        template.gameObject.SetActive(false);

        var panel = edge.gameObject.AddComponent<CheatingPanel>();
        panel.ItemRoot = list;
        panel.ProgressItem = template.gameObject;
        // Has its own active flag, so opening the menu does not bring the developer panel up with
        // it.
        edge.gameObject.SetActive(false);
        return (group, input);
    }
}
