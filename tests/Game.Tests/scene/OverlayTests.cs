/*
 * Covers the screen overlay with its mask and cursor, the subtitle layout and the error tip
 * window. The overlay and tip window come from prefab factories registered in the constructor, and
 * the tests reach them through static calls, reading UIOverlayToolkit.drawer after such a call.
 * The subtitle is instead assembled and wired by hand. Overlay graphics and subtitle parts are
 * shown and hidden through localScale, one for visible and zero for hidden, so the checks look at
 * scale and not at activeSelf.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Tests.Scene;

public sealed class OverlayTests : GameTest
{
    public OverlayTests()
    {
        StartEngine();
        Resources.RegisterPrefab(UIOverlayToolkit.ResourcePath, BuildOverlay);
        Resources.RegisterPrefab(UiWindowTip.ResourcePath, BuildTipWindow);
    }

    [Fact]
    public void MaskShowsAtItsAlphaAndAlphaZeroHidesItAndClearsTheTexture()
    {
        var texture = new Texture2D(4, 4);
        UIOverlayToolkit.DrawMask(texture, 0.4f);
        var mask = UIOverlayToolkit.drawer!.mask!;
        Assert.Same(texture, mask.texture);
        Assert.Equal(0.4f, mask.color.a);
        Assert.Equal(Vector3.One, mask.rectTransform.localScale);

        // Passing the texture again shows that alpha zero alone decides: the mask drops the
        // texture it was given.
        UIOverlayToolkit.DrawMask(texture, 0f);
        Assert.Null(mask.texture);
        Assert.Equal(Vector3.Zero, mask.rectTransform.localScale);
    }

    [Fact]
    public void CursorIsTenTimesItsScaledSizeWithTheHotSpotUnderThePointer()
    {
        Host.PointerMove(new Vector2(700, 400));
        Host.Step();
        var icon = new CursorIcon(new Texture2D(32, 32), 0.5f, new Vector2(0.25f, 0.75f));
        UIOverlayToolkit.DrawCursor(icon);
        // Forces a layout pass so that the rectangle measured below reflects the new size and
        // position.
        Canvas.ForceUpdateCanvases();

        var rect = UIOverlayToolkit.drawer!.cursor!.rectTransform;
        // 32 pixels × 0.5 scale × 10 = 160 on both axes.
        Assert.Equal(new Vector2(160, 160), rect.rect.size);
        var bounds = RectTransformUtility.GetScreenRect(rect);
        // The hot spot x runs from the left edge: 160 × 0.25 = 40, so the left edge lies at 660
        // for a pointer at 700.
        Assert.Equal(700f, bounds.xMin + (160 * 0.25f), 2);
        // The hot spot y runs down from the top edge while screen y runs up: 160 × 0.75 = 120, so
        // the top edge lies at 520 for a pointer at 400.
        Assert.Equal(400f, bounds.yMax - (160 * 0.75f), 2);

        UIOverlayToolkit.HideCursor();
        Assert.Equal(Vector3.Zero, rect.localScale);
    }

    [Fact]
    public void TheFrameworkDrawsItsSelectedItemCursorOnTheOverlay()
    {
        var inventory = AdventureServices.inventoryManager!;
        inventory.items.Add(new InvItem { id = 1, label = "key", tex = new Texture2D(16, 16) });
        UIOverlayToolkit.UseForFrameworkDrawing();
        AdventureServices.runtimeInventory!.Add(1, selectAfter: true);
        // The cursor is checked after a step, both here and after Deselect, because the framework
        // does the drawing and the test makes no DrawCursor call.
        Host.Step();

        var cursor = UIOverlayToolkit.drawer!.cursor!;
        Assert.Equal(Vector3.One, cursor.rectTransform.localScale);
        AdventureServices.runtimeInventory.Deselect();
        Host.Step();
        Assert.Equal(Vector3.Zero, cursor.rectTransform.localScale);
    }

    /// <summary>
    /// A player's icon is anchored to the left edge and moved 360 inward; another character's is
    /// anchored to the right edge and moved by -360, which is also inward.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 360f)]
    [InlineData(false, 1f, -360f)]
    public void SubtitleHeadIconSitsOnTheSpeakersSide(bool player, float anchorX, float x)
    {
        var subtitle = BuildSubtitle();
        var go = new GameObject("Speaker");
        var speaker = player ? go.AddComponent<Player>() : go.AddComponent<Character>();
        speaker.portraitTexture = new Texture2D(200, 260);

        subtitle.Prepare(true, speaker);
        var icon = subtitle.rectTransSpeechHeadIcon!;
        Assert.Equal(new Vector2(anchorX, 0f), icon.anchorMin);
        Assert.Equal(new Vector2(x, 0f), icon.anchoredPosition);
        // The icon takes the size of the portrait texture, replacing the 10 × 10 given by the
        // builder.
        Assert.Equal(new Vector2(200, 260), icon.sizeDelta);
        Assert.Equal(new Vector2(player ? 702 : -702, 311), subtitle.rectName!.anchoredPosition);
        Assert.Equal(Vector3.One, subtitle.rectName.localScale);
        Assert.True(subtitle.Speech!.activeSelf);

        // With no speaker the name and background are scaled to zero. PlayMonologue then switches
        // the Speech object itself off.
        subtitle.Prepare(false, null);
        Assert.Equal(Vector3.Zero, subtitle.rectName.localScale);
        Assert.Equal(Vector3.Zero, subtitle.rectBg!.localScale);
        subtitle.PlayMonologue("（好安静。）");
        Assert.False(subtitle.Speech.activeSelf);
        Assert.Equal("（好安静。）", subtitle.monologueText!.text);
    }

    [Fact]
    public void ShowingTheTipWindowTwiceReusesItAndReplacesTheHandlers()
    {
        UiWindowTip.Show("网络错误", () => Journal.Add("retry1"), () => Journal.Add("quit1"), "重试", "退出游戏");
        var first = EngineObject.FindObjectOfType<UiWindowTip>()!;
        UiWindowTip.HidePanel();
        Assert.False(first.gameObject.activeSelf);

        UiWindowTip.Show("登录失败", () => Journal.Add("retry2"), () => Journal.Add("quit2"), "再试一次", "退出游戏");
        // Inactive objects are included in the count, so a hidden leftover window would be found
        // as well.
        Assert.Single(EngineObject.FindObjectsOfType<UiWindowTip>(includeInactive: true));
        Assert.True(first.gameObject.activeSelf);
        Assert.Equal("登录失败", first.lbTipError!.text);
        Assert.Equal("再试一次", first.lbBtnConfirm!.text);
        Assert.False(first.goInfoPanel!.activeSelf);

        Host.Tap(first.btnConfirm!.gameObject);
        Host.Tap(first.btnCancel!.gameObject);
        // Had the second Show added its handlers to the first ones, retry1 and quit1 would be in
        // the journal too.
        Assert.Equal(new[] { "retry2", "quit2" }, Journal.Entries);
    }

    private static UISubtitle BuildSubtitle()
    {
        var canvas = TestUi.Canvas("Subtitles");
        var go = TestUi.Panel("Subtitle", canvas.transform).gameObject;
        var subtitle = go.AddComponent<UISubtitle>();
        subtitle.rectBg = TestUi.Panel("Bg", go.transform);
        subtitle.rectTransSpeechHeadIcon = TestUi.Rect("Head", go.transform, Vector2.Zero, new Vector2(10, 10));
        subtitle.rectName = TestUi.Rect("Name", go.transform, Vector2.Zero, new Vector2(200, 50));
        subtitle.Speech = TestUi.Panel("Speech", go.transform).gameObject;
        subtitle.Monologue = TestUi.Panel("Monologue", go.transform).gameObject;
        subtitle.monologueText = TestUi.Label("Text", subtitle.Monologue.transform, new Vector2(960, 100), new Vector2(1200, 80), string.Empty);
        return subtitle;
    }

    private static GameObject BuildOverlay()
    {
        var canvas = TestUi.Canvas("Overlay", 30000);
        var mask = TestUi.Panel("Mask", canvas.transform).gameObject.AddComponent<RawImage>();
        var cursorRect = TestUi.Rect("Cursor", canvas.transform, Vector2.Zero, new Vector2(10, 10));
        // With a centre anchor and a top-left pivot, anchoredPosition is the cursor's top-left
        // corner measured from the canvas centre.
        cursorRect.anchorMin = cursorRect.anchorMax = new Vector2(0.5f, 0.5f);
        cursorRect.pivot = new Vector2(0f, 1f);
        var overlay = canvas.gameObject.AddComponent<UIOverlayToolkit>();
        overlay.mask = mask;
        overlay.cursor = cursorRect.gameObject.AddComponent<RawImage>();
        return canvas.gameObject;
    }

    /// <summary>
    /// Leaves lbBtnConfirm unset although a test reads it, so the component has to get hold of that
    /// label itself. The labels lie over their buttons and have raycastTarget off, which keeps them
    /// from taking the taps meant for the buttons.
    /// </summary>
    private static GameObject BuildTipWindow()
    {
        var canvas = TestUi.Canvas("TipsPanel", 500);
        var tip = canvas.gameObject.AddComponent<UiWindowTip>();
        tip.goInfoPanel = TestUi.Panel("Info", canvas.transform).gameObject;
        tip.goErrorPanel = TestUi.Panel("Error", canvas.transform).gameObject;
        tip.lbTipError = TestUi.Label("Text", tip.goErrorPanel.transform, new Vector2(960, 600), new Vector2(800, 100), string.Empty);
        tip.btnConfirm = TestUi.Button("Confirm", tip.goErrorPanel.transform, new Vector2(760, 400), new Vector2(200, 80));
        TestUi.Label("Label", tip.btnConfirm.transform, new Vector2(100, 40), new Vector2(200, 80), string.Empty).raycastTarget = false;
        tip.btnCancel = TestUi.Button("Cancel", tip.goErrorPanel.transform, new Vector2(1160, 400), new Vector2(200, 80));
        TestUi.Label("Label", tip.btnCancel.transform, new Vector2(100, 40), new Vector2(200, 80), string.Empty).raycastTarget = false;
        return canvas.gameObject;
    }
}
