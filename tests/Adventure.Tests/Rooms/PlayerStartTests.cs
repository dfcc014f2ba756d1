/*
 * Loads scenes through a headless host and checks where the player ends up, which way it faces and
 * which player events are raised. The constructor only registers builders; BuildRoom runs when a
 * scene is loaded, so the starts are built anew for each visit. The scenes share the same three
 * starts, so the outcome depends on the scene the player came from. The base class creates the
 * host and disposes it after the test.
 */
using System.Numerics;
using Lanternfall.Engine;

namespace Lanternfall.Adventure.Tests.Rooms;

public sealed class PlayerStartTests : RoomTest
{
    private readonly List<string> _players = new();

    public PlayerStartTests()
    {
        SceneManager.RegisterScene("Hall", () => BuildRoom(withPlayer: true));
        SceneManager.RegisterScene("Cellar", () => BuildRoom(withPlayer: true));
        SceneManager.RegisterScene("Study", () => BuildRoom(withPlayer: false));
        // A null player is recorded as "none", so the list also shows the moments between two
        // rooms when there is no player.
        EventManager.OnPlayerChanged += p => _players.Add(p?.name ?? "none");
    }

    private static void BuildRoom(bool withPlayer)
    {
        new GameObject("Settings").AddComponent<SceneSettings>();
        AddStart("FromHall", new Vector3(-4f, -3f, 0f), previous: "Hall");
        AddStart("FromCellar", new Vector3(4f, -3f, 0f), previous: "Cellar");
        AddStart("Entrance", new Vector3(0f, -3f, 0f), isDefault: true);
        if (withPlayer)
        {
            // (9, 9) is far from the three starts, so a player found on a start must have been
            // moved there.
            MakePlayer(new Vector3(9f, 9f, 0f));
        }
    }

    private static void AddStart(string name, Vector3 position, string previous = "", bool isDefault = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var start = go.AddComponent<PlayerStart>();
        start.previousSceneName = previous;
        start.isDefault = isDefault;
        start.setFacing = true;
        // Starts right of the centre face left and the others face right, Entrance at x = 0
        // included. FromHall at x = -4 gives Right and FromCellar at x = 4 gives Left.
        start.facing = position.X > 0f ? CharDirection.Left : CharDirection.Right;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePlayerStartsWhereThePreviousSceneSaysOrAtTheDefault(bool engineRunsBeforeTheFirstScene)
    {
        // In the false case the test does not start the engine itself, yet the services must exist
        // once Hall is loaded.
        if (engineRunsBeforeTheFirstScene)
        {
            StartEngine();
        }

        Host.LoadScene("Hall");
        // There is no previous scene yet, so neither named start applies and the default at (0,
        // -3) is used.
        Assert.Equal(new Vector2(0f, -3f), Flat(AdventureServices.player!.transform.position));

        AdventureServices.sceneChanger!.ChangeScene("Cellar", saveRoomData: false);
        Host.Step();
        Assert.Equal(new Vector2(-4f, -3f), Flat(AdventureServices.player!.transform.position));
        Assert.Equal(CharDirection.Right, AdventureServices.player.facing);

        AdventureServices.sceneChanger.ChangeScene("Hall", saveRoomData: false);
        Host.Step();
        var player = AdventureServices.player!;
        Assert.Equal(new Vector2(4f, -3f), Flat(player.transform.position));
        Assert.Equal(CharDirection.Left, player.facing);
        Assert.Equal("Player", player.gameObject.tag);
        // Three loads give three players, and each of the two departures puts a "none" between
        // them.
        Assert.Equal(new[] { "Player", "none", "Player", "none", "Player" }, _players);
    }

    [Fact]
    public void ARoomWithoutAPlayerGetsOneFromThePrefabAndTheScreenFadesIn()
    {
        Resources.RegisterPrefab("Characters/Hero", () =>
        {
            var template = new GameObject("Hero");
            template.AddComponent<Player>();
            return template;
        });
        StartEngine(playerPrefab: Resources.Load<GameObject>("Characters/Hero"));
        var fade = AdventureServices.cameraFader!;
        Host.LoadScene("Hall");
        // The screen is covered before the change; otherwise the final alpha of 0 would not show
        // that a fade in took place.
        fade.FadeOut(0f);

        AdventureServices.sceneChanger!.ChangeScene("Study", saveRoomData: false);
        Host.Step();

        var hero = AdventureServices.player!;
        // Only the beginning is compared, so an instance name with a suffix passes too.
        Assert.StartsWith("Hero", hero.name, StringComparison.Ordinal);
        Assert.Equal(new Vector2(-4f, -3f), Flat(hero.transform.position));
        Assert.True(fade.isFading);
        Host.StepSeconds(0.55);
        Assert.Equal(0f, fade.alpha);
    }

    [Fact]
    public void TheSaveSystemReadsAndPutsBackThePlayersPlace()
    {
        StartEngine();
        Host.LoadScene("Hall");
        var player = AdventureServices.player!;
        player.Teleport(new Vector3(1.5f, -2.5f, 0f));
        player.facing = CharDirection.Up;

        var saved = player.GetSaveData();
        // The player is under way and off its saved place when the data is loaded, so loading has
        // to restore the position and also end the walk.
        player.MoveToPoint(new Vector3(-4f, -3f, 0f));
        Host.Step(5);
        player.LoadSaveData(saved);

        Assert.Equal(new PlayerData("Hall", new Vector3(1.5f, -2.5f, 0f), CharDirection.Up), saved);
        Assert.Equal(saved.position, player.transform.position);
        Assert.False(player.isMoving);
    }
}
