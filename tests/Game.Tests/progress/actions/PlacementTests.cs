/*
 * Checks where the player and other objects end up in a room: after the position validation
 * action, on arriving through a player start, and when placed against a background. Rooms are
 * registered as delegates that build their objects on load, while the background test builds its
 * objects directly. Results are compared through Flat, which leaves out depth and rounding noise.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;

namespace Lanternfall.Game.Tests.Progress;

/// <summary>Position validation and the binders that place player starts and objects in a room.</summary>
public sealed class PlacementTests : GameTest
{
    /// <summary>
    /// Both starts share one height, so which of them is nearest depends on x alone.
    /// </summary>
    private static readonly Vector3 StartA = new(0f, -4.7f, 0f);
    private static readonly Vector3 StartB = new(8f, -4.7f, 0f);

    public PlacementTests()
    {
        StartEngine();
    }

    /// <summary>
    /// Rounding to three decimals lets the tests compare float positions with exact equality.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    /// <summary>Starts at heights -4.7 (x 0 and 8); the player without a renderer, so it counts as on screen.</summary>
    [Theory]
    [InlineData(0.5f, -4.9f, null, 0.5f, -4.9f)]
    [InlineData(0.5f, -5.0f, null, 0f, -4.7f)]
    [InlineData(7f, -5.0f, null, 8f, -4.7f)]
    [InlineData(0.5f, -5.0f, -4.9f, 0.5f, -5.0f)]
    [InlineData(0.5f, -5.0f, -4.0f, 0f, -4.7f)]
    public void AHeightNearAStartOrAMarkerIsKeptAndAnyOtherGoesToTheNearestStart(float x, float y, float? markerY, float expectedX, float expectedY)
    {
        SceneManager.RegisterScene("Room", () =>
        {
            Start("A", StartA);
            Start("B", StartB);
            if (markerY is { } my)
            {
                var marker = new GameObject("Marker");
                // The marker's x is 2.5 away from the player's, so a match can only come from its
                // height.
                marker.transform.position = new Vector3(3f, my, 0f);
                marker.AddComponent<Marker>();
            }

            new GameObject("Player").AddComponent<Player>();
        });
        Host.LoadScene("Room");
        Host.Step();
        var player = AdventureServices.player!;
        // Set after loading, so the action judges this position. A y of -4.9 is 0.2 from the
        // starts and is kept; -5.0 is 0.3 away and is replaced, unless a marker at -4.9 brings the
        // gap down to 0.1. A marker at -4.0 is 1.0 away and does not help.
        player.transform.position = new Vector3(x, y, 0f);

        ActionRig.List(new ActionValidatePlayerPosition()).Run();
        Assert.Equal(new Vector2(expectedX, expectedY), Flat(player.transform.position));
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(30f, 8f)]
    public void APlayerAtAStartsHeightButNotOnScreenGoesToTheNearestStart(float x, float expectedX)
    {
        SceneManager.RegisterScene("Room", () =>
        {
            var camera = new GameObject("MainCamera") { tag = Camera.MainCameraTag };
            camera.transform.position = new Vector3(0f, 0f, -10f);
            // The orthographic size is half the visible height, so the camera sees 10.8 units from
            // top to bottom; x 30 is far off to the right of that.
            camera.AddComponent<Camera>().orthographicSize = 5.4f;
            Start("A", StartA);
            Start("B", StartB);
            var player = new GameObject("Player");
            player.AddComponent<Player>();
            // The renderer sits on a child of the player, 1 unit square (8 pixels at 8 per unit).
            // Without one the player would count as on screen wherever it stood.
            var body = new GameObject("Body", player.transform).AddComponent<SpriteRenderer>();
            body.sprite = new Sprite(new Texture2D(8, 8), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 8f);
        });
        Host.LoadScene("Room");
        var player = AdventureServices.player!;
        // The height is only 0.1 from the starts' height, so it would be kept in both rows if
        // height alone decided. The move comes before the steps, so frames have run with the
        // player in place when the action judges it.
        player.transform.position = new Vector3(x, -4.6f, 0f);
        Host.Step(2);

        ActionRig.List(new ActionValidatePlayerPosition()).Run();
        // A kept player still has its own -4.6, while a moved one takes the start's -4.7 as well
        // as its x.
        Assert.Equal(new Vector2(expectedX, expectedX == x ? -4.6f : -4.7f), Flat(player.transform.position));
    }

    [Fact]
    public void APlayerStartIsPutOnTheFloorAndUsedWhenArrivingFromTheSceneOfItsAsset()
    {
        SceneManager.RegisterScene("Hall", () =>
        {
            new GameObject("Settings").AddComponent<SceneSettings>();
            new GameObject("Player").AddComponent<Player>();
        });
        SceneManager.RegisterScene("Cellar", () =>
        {
            new GameObject("Settings").AddComponent<SceneSettings>();
            Start("Entrance", new Vector3(0f, 1f, 0f)).isDefault = true;
            var fromHall = Start("FromHall", new Vector3(-6f, 2f, 0f));
            // Links this start to arrivals from Hall; it must win over Entrance, which is the
            // default start.
            fromHall.gameObject.AddComponent<PlayerStartBinder>().sceneNameSourceAsset = ProgressRig.SceneAsset("Hall");
            var kept = Start("Kept", new Vector3(6f, 2f, 0f)).gameObject.AddComponent<PlayerStartBinder>();
            // Keeps the height set in the scene: Kept stays at y 2, while FromHall, with the same
            // y but no override, goes down to -4.7. Entrance has no binder and stays at 1.
            kept.overrideStartPosY = true;
            new GameObject("Player").AddComponent<Player>();
        });
        Host.LoadScene("Hall");
        Host.Step();
        // Cellar is reached by a scene change from Hall, as the start is chosen by the scene the
        // player comes from.
        AdventureServices.sceneChanger!.ChangeScene("Cellar", saveRoomData: false);
        Host.Step(2);

        Assert.Equal(new Vector2(-6f, -4.7f), Flat(AdventureServices.player!.transform.position));
        Assert.Equal(new Vector2(6f, 2f), Flat(GameObject.Find("Kept")!.transform.position));
        Assert.Equal(new Vector2(0f, 1f), Flat(GameObject.Find("Entrance")!.transform.position));
    }

    /// <summary>A background 20 × 10 units at the origin; the object starts at (5, 5).</summary>
    [Theory]
    [InlineData(RelativeType.Left, 1f, 0f, true, 1f, -9f, 0f)]
    [InlineData(RelativeType.Right, 1f, 2f, true, 1f, 9f, 2f)]
    [InlineData(RelativeType.Top, 1f, 2f, true, 1f, 1f, 3f)]
    [InlineData(RelativeType.Bottom, 1f, 2f, true, 1f, 1f, -3f)]
    [InlineData(RelativeType.Center, 1f, 2f, true, 1f, 1f, 2f)]
    [InlineData(RelativeType.Left, 1f, 2f, false, 1f, -9f, 5f)]
    [InlineData(RelativeType.Left, 1f, 0f, true, 2f, -18f, 0f)]
    public void RelativePlacementMeasuresFromTheBackgroundsCentreOrEdge(RelativeType type, float offsetX, float offsetY, bool applyY, float scale, float x, float y)
    {
        var background = new GameObject("Background").AddComponent<SpriteRenderer>();
        // 2000 by 1000 pixels at 100 per unit, with a centred pivot, put the edges at x ±10 and y
        // ±5. Offsets count inwards from the named edge: Right with 1 gives 10 - 1 = 9, and Top
        // with 2 gives 5 - 2 = 3.
        background.sprite = new Sprite(new Texture2D(2000, 1000), new Rect(0, 0, 2000, 1000), new Vector2(0.5f, 0.5f), 100f);
        // The scale stretches the offset too: at scale 2 the left edge is at -20 and an offset of
        // 1 counts as 2, giving -18.
        background.transform.localScale = new Vector3(scale, scale, 1f);
        var go = new GameObject("Door");
        // Kept inactive until the binder's fields are set, so that it first runs with all of them
        // in place.
        go.SetActive(false);
        go.transform.position = new Vector3(5f, 5f, 0f);
        var binder = go.AddComponent<RelativeScenePosBinder>();
        binder.bindingSceneBG = background;
        binder.relativeType = type;
        binder.offsetX = offsetX;
        binder.offsetY = offsetY;
        // When this is false the object keeps its own y, 5, and only x is bound.
        binder.applyOffsetY = applyY;
        go.SetActive(true);

        Assert.Equal(new Vector2(x, y), Flat(go.transform.position));
    }

    private static PlayerStart Start(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        return go.AddComponent<PlayerStart>();
    }
}
