/*
 * Taps a pile of paper three times and checks that each tap reveals one more scrap, in array
 * order, until the pile itself disappears.
 */
using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.TreeHole;

namespace Lanternfall.Game.Tests.Puzzles.TreeHole;

public sealed class TreeHoleBoxTests : GameTest
{
    [Fact]
    public void EachTapOnThePileTakesOutTheNextScrapAndTheLastOneTakesThePileAway()
    {
        var canvas = TestUi.Canvas("Canvas");
        var pile = TestUi.Button("PaperScrap", canvas.transform, new Vector2(960, 400), new Vector2(300, 200));
        var box = canvas.gameObject.AddComponent<UISceneDetail_TreeHoleBox>();
        box.PaperScrap = pile.gameObject;
        box.pieceList = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            box.pieceList[i] = TestUi.Image($"Scrap{i}", canvas.transform, new Vector2(400 + (300 * i), 850), new Vector2(200, 160)).gameObject;
            box.pieceList[i].SetActive(false);
        }

        Host.Step();
        for (var tap = 1; tap <= 3; tap++)
        {
            Host.Tap(pile.gameObject);
            Host.Step();
            Assert.Equal(tap, box.index_);
            // After tap 2 this expects true, true, false: earlier scraps stay out and later ones
            // stay hidden.
            Assert.Equal([tap >= 1, tap >= 2, tap >= 3], Array.ConvertAll(box.pieceList, p => p.activeSelf));
            Assert.Equal(tap < 3, pile.gameObject.activeSelf);
        }

        // The last scrap's scale is read only after half a second, by which time it must have
        // settled at full size.
        Host.StepSeconds(0.5);
        Assert.Equal(Vector3.One, box.pieceList[2].transform.localScale);
    }
}
