using System.Numerics;
using Lanternfall.Content.Prefabs;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Content.Start;

/// <summary>The start menu's detail view: over the title, a button that goes aboard (into the attic).</summary>
internal static class StartMenuView
{
    public const string StartButtonText = "开始游戏";

    private static readonly Color Amber = new(0.949f, 0.698f, 0.314f, 1f);
    private static readonly Color Ink = new(0.12f, 0.1f, 0.08f, 1f);

    public static UISceneDetail Build(Transform parent)
    {
        var panel = UiFactory.Stretch("MenuView", parent).gameObject;
        panel.SetActive(false);
        panel.AddComponent<CanvasGroup>();
        var start = UiFactory.Button("StartGame", panel.transform, new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(420, 110), Amber, StartButtonText, 44, Ink);
        start.onClick.AddListener(static () => SceneManager.LoadScene(TestRoomScene.Name));

        var view = panel.AddComponent<UISceneDetail>();
        view.bgAlphaType = BackgroundAlphaType.Transparent;
        view.showType = SceneDetailShowType.HideOther;
        view.returnType = SceneDetailReturnType.BackToScene;
        view.requireInventory = false;
        return view;
    }
}
