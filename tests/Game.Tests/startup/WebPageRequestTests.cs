/*
 * Checks that one WebPageRequest serves the whole game and that unusable addresses are refused
 * through the failure callback.
 */
using Lanternfall.Engine;
using Lanternfall.Game.Startup;

namespace Lanternfall.Game.Tests.Startup;

public sealed class WebPageRequestTests : GameTest
{
    [Fact]
    public void TheFirstRequestComponentServesAcrossStartSceneEntriesAndLaterCopiesStepAside()
    {
        // The builder runs on each entry, so the second visit to Start adds a second component,
        // which must give way to the first.
        SceneManager.RegisterScene("Start", () => new GameObject("Start").AddComponent<WebPageRequest>());
        SceneManager.RegisterScene("Attic", () => new GameObject("Attic"));
        Host.LoadScene("Start");
        var first = WebPageRequest.instance;

        Host.LoadScene("Attic");
        Host.LoadScene("Start");
        Host.Step();

        Assert.Same(first, WebPageRequest.instance);
        Assert.False(first.IsDestroyed);
        Assert.Single(EngineObject.FindObjectsOfType<WebPageRequest>());
        // An object named Start must still be there: the extra component goes, not the scene's
        // object with it.
        Assert.NotNull(GameObject.Find("Start"));
    }

    /// <summary>
    /// The ftp row is a well-formed address and is still refused, because its scheme is not a web
    /// one.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a link")]
    [InlineData("ftp://127.0.0.1/x")]
    public void ARequestToSomethingThatIsNotAWebAddressFailsThroughTheCallback(string url)
    {
        var failed = 0;

        WebPageRequest.instance.PostRequest(url, new PackageInfoJson(), _ => Assert.Fail("answered"), () => failed++, "k");
        // The failure may arrive in a later frame, so the host runs until it does.
        Host.RunUntil(() => failed > 0, 5);

        Assert.Equal(1, failed);
        Assert.Contains(Host.Logs, l => l.Message.StartsWith("request error:not a web address", StringComparison.Ordinal));
    }
}
