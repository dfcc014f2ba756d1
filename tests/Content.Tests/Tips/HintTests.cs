/*
 * Checks the attic's hints from the table to the screen, together with the advert offers that
 * guard them. The constructor loads the test room, so the hint button, the panels and the table
 * under TipsDatas.ResourcePath are in place before a test starts. The panels are reached through
 * static members such as TipsPanel.instantObj, HintOffer.Offer and PassChapterPanel.Current. In
 * the button test the steps build on each other: a tap brings the offer, watching it opens the
 * hint, and moving the story on brings the offer back.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Hud;
using Lanternfall.Content.TestRoom;
using Lanternfall.Content.Tips;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Tips;

namespace Lanternfall.Content.Tests.Tips;

/// <summary>The attic's hint table, its pictures, and the hint button and offers as the rooms build them.</summary>
public sealed class HintTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public HintTests()
    {
        TestRoomScene.Register();
        _host.LoadScene(TestRoomScene.Name);
        _host.Step(2);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gives the hint panel when it exists, is not destroyed and is active, and null otherwise. A
    /// null here therefore means that no hint is visible, though a hidden panel object may remain.
    /// </summary>
    private static TipsPanel? LivePanel =>
        TipsPanel.instantObj is { IsDestroyed: false, activeSelf: true } live ? live.GetComponent<TipsPanel>() : null;

    [Fact]
    public void TheAtticsTableNamesItsStepsInOrderAndEveryPictureIsThere()
    {
        var table = Resources.Load<TipsDatas>(TipsDatas.ResourcePath)!;
        Assert.Equal(["AddItem_Message", "TakeKey", "UnlockAtticDoor"], table.Tips.ConvertAll(t => t.ActionKey));
        foreach (var entry in table.Tips)
        {
            Assert.True(StoryList.IsStep(entry.ActionKey), entry.ActionKey);
            AssertArt(entry.SpTips, HintTable.PicturePath(entry.ActionKey));
            // A second text marks a step that can send the player to another room; it then needs
            // its own picture and a next scene that is registered.
            if (entry.Content1.Length > 0)
            {
                AssertArt(entry.Sptips1, HintTable.AlternativePath(entry.ActionKey));
                Assert.True(SceneManager.IsSceneRegistered(entry.nextScene), entry.nextScene);
            }
        }

        _host.AssertNoErrors();
    }

    [Fact]
    public void AStepNameNoListHasIsReportedAndKept()
    {
        // The first step's name is also in the list of names passed in and raises nothing.
        // OpenNoSuchBox is in no list, so it gives the one error, yet both steps stay in the
        // table.
        var table = HintTable.Build("Broken", ["FirstFinishViDoDiary"], HintTable.Step("FirstFinishViDoDiary", "翻开日记。"), HintTable.Step("OpenNoSuchBox", "打开不存在的箱子。"));
        Assert.Equal(2, table.Tips.Count);
        Assert.Single(_host.Errors);
        Assert.Contains("'OpenNoSuchBox'", _host.Errors.Single().Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheHintButtonOffersTheAdvertFirstThenOpensTheHintFreeAndFollowsTheStory()
    {
        var button = MenuRoot(RoomHud.InGameMenu).transform.Find("Content/RightTop/Btn_Tips")!.gameObject;
        Assert.True(button.activeInHierarchy);

        _host.Tap(button);
        _host.Step();
        // This reference is used to the end of the test: the offer is hidden and shown again as
        // the same object, not built anew.
        var offer = HintOffer.Offer!.GetComponent<WatchVideoPanel>()!;
        // The game stands still while the offer is open; the time scale is back at 1 once the hint
        // is closed.
        Assert.Equal(0f, AdventureServices.stateHandler!.timeScale);
        _host.Tap(offer.btn_Watch!.gameObject); // the desktop grants the advert at once
        _host.Step();
        Assert.Equal("tips/AddItem_Message.svg", PictureOf(LivePanel!));

        _host.Tap(LivePanel!.btn_closeArea!.gameObject);
        _host.Step();
        Assert.Null(LivePanel);
        Assert.False(offer.gameObject.activeSelf); // closing the hint puts the offer away too
        Assert.Equal(1f, AdventureServices.stateHandler.timeScale);

        // The advert for this step has been granted, so a second tap opens the hint directly and
        // the offer stays away.
        _host.Tap(button);
        _host.Step();
        Assert.NotNull(LivePanel);
        Assert.False(offer.gameObject.activeSelf);
        // The panel is put away first, so that the later check for no visible hint tells something
        // about the new step.
        LivePanel!.HidePanel();

        // Reading the note moves the hint to the locker, which needs its own advert.
        TestRoomScene.ReadNote.Run();
        _host.Step(5);
        _host.Tap(button);
        _host.Step();
        Assert.True(offer.gameObject.activeSelf);
        Assert.Null(LivePanel);
        // Called without a step afterwards: the grant comes at once, so the next step's picture
        // can be read straight away.
        offer.OnWatchClick();
        Assert.Equal("tips/TakeKey.svg", PictureOf(LivePanel!));
    }

    [Fact]
    public void TheSkipAndChapterOffersAreBuiltFromTheirTemplates()
    {
        SkipMiniGamePanel.Show();
        PassChapterPanel.Show();
        _host.Step();
        Assert.NotNull(SkipMiniGamePanel.Current!.btnWatch);
        var chapter = PassChapterPanel.Current!;
        Assert.NotNull(chapter.canvasGroup);
        Assert.True(chapter.interaction!.gameObject.activeInHierarchy);

        _host.Tap(chapter.btn_Cancel!.gameObject);
        _host.Step();
        // Cancelling hides the offer and keeps its object, so Panel is still there to be asked.
        Assert.False(PassChapterPanel.Panel!.activeSelf);
        _host.AssertNoErrors();
    }

    [Theory]
    [InlineData(OfferGallery.ChapterScene, OfferGallery.PassedLine)]
    [InlineData(OfferGallery.SkipScene, OfferGallery.SkippedLine)]
    public void TheGalleryOpensAnOfferWhoseGrantSaysSo(string scene, string line)
    {
        var lines = new List<string>();
        EventManager.OnStartSpeech += speech => lines.Add(speech.text);
        _host.LoadScene(scene);
        // The two scenes share this test, so it takes the chapter offer if there is one and the
        // skip offer otherwise; the tap below chooses its button in the same way.
        _host.RunUntil(() => (PassChapterPanel.Panel ?? SkipMiniGamePanel.Panel) is { activeSelf: true }, 30, "the offer");

        // The desktop grants the advert at once.
        _host.Tap((PassChapterPanel.Current?.btn_OK ?? SkipMiniGamePanel.Current!.btnWatch)!.gameObject);
        _host.RunUntil(() => lines.Contains(line), 60, "the granted line");
        _host.AssertNoErrors();
    }

    private static string? PictureOf(TipsPanel panel) => (panel.Img_Tips!.sprite?.texture as Texture2D)?.ArtPath;

    private static GameObject MenuRoot(string menu) => AdventureServices.playerMenus!.GetMenuWithName(menu)!.canvasObject;

    /// <summary>
    /// Checks the texture's source path and then the file itself, since a sprite can name a picture
    /// that was not copied to the output folder.
    /// </summary>
    private static void AssertArt(Sprite? sprite, string path)
    {
        Assert.Equal(path, (sprite?.texture as Texture2D)?.ArtPath);
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "art", path)), path);
    }
}
